#!/usr/bin/env bash
# Every row of the comparison table in bench/README.md, for Heartslide and, where they can be installed, GNOME
# Taquin and sgt-puzzles' fifteen, in one run on one private Xvfb display (1280 x 720, Mesa's llvmpipe); then the
# in-process figures (BenchmarkDotNet). Writes the table with the date between the markers in bench/README.md.
#   bench/run.sh            from the repository root; about 50 minutes (RUNS=1: 20)
# CPU is a share of one core, the process's total over all its threads; medians of RUNS (default 3) runs with
# their lowest and highest, and the 1-minute load average at the start of each run.
# Every run of the game is checked against its own log (the scene on show, the picture played) and every still
# screen against the frames it drew; a run that measured something else fails the whole run, and no table is written.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-3}

packages=()
for p in xvfb:Xvfb xauth:xauth xdotool:xdotool libgl1-mesa-dri:/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so \
    gnome-taquin:/usr/games/gnome-taquin sgt-puzzles:/usr/games/sgt-fifteen; do
  [ -e "${p#*:}" ] || command -v "${p#*:}" >/dev/null || packages+=("${p%%:*}")
done
if [ ${#packages[@]} -gt 0 ]; then
  apt-get update -qq || true
  for p in "${packages[@]}"; do DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$p" >/dev/null || echo "bench: $p not installed" >&2; done
fi

out=$(mktemp -d)
# The game as players get it: self-contained and compiled ahead (ReadyToRun), as packaging/publish.sh makes it.
packaging/publish.sh -o "$out/dist" linux-x64 >/dev/null
dotnet build bench/Heartslide.Perf -c Release -o "$out/perf" -v q -nologo >/dev/null
dotnet build bench/CpuRaster -c Release -o "$out/raster" -v q -nologo >/dev/null
perf() { "$out/perf/Heartslide.Perf" "$@"; }
game=$out/dist/heartslide-linux-x64/Heartslide

display=:$((600 + RANDOM % 300))
Xvfb "$display" -screen 0 1280x720x24 -br -nolisten tcp >/dev/null 2>&1 & xvfb=$!
export DISPLAY=$display
pids=()
trap 'for p in "${pids[@]}" "$xvfb"; do kill "$p" 2>/dev/null || true; done; rm -rf "$out"' EXIT
sleep 1

# "MEDIAN UNIT (LOWEST–HIGHEST)" of numbers, one a line; "—" for none.
spread() { sort -n | awk -v unit="$1" '{a[NR]=$1} END{if (NR==0) print "—"; else printf "%s%s (%s–%s)\n", a[int((NR+1)/2)], unit, a[1], a[NR]}'; }
rss() { awk '/VmRSS/{printf "%.0f", $2/1024}' "/proc/$1/status"; }

# A run that measured the wrong screen: told at once, and the run stops at the next cell it notes.
wrong() { echo "bench: wrong screen: $*" >&2; echo "$*" >>"$out/wrong"; }

declare -A row load
stop_if_wrong() { [ ! -s "$out/wrong" ] || { echo "bench: no table written: $(wc -l <"$out/wrong") checks failed, above" >&2; exit 1; }; }
note() { stop_if_wrong; row[$1]=$2; }
# Each table row's load: the lowest and highest 1-minute load average at the start of its runs.
current=
sample_load() { cut -d' ' -f1 /proc/loadavg >>"$out/loads"; }
begin() {
  [ -z "$current" ] || load[$current]=$(sort -n "$out/loads" | awk 'NR==1{lo=$1} {hi=$1} END{if (!NR) print "—"; else if (sprintf("%.0f", lo) == sprintf("%.0f", hi)) printf "%.0f", lo; else printf "%.0f–%.0f", lo, hi}')
  current=$1; : >"$out/loads"; echo "bench: $1" >&2
}

# The game on a fresh profile: KIND "fresh" (first run) or "stage2" (consent answered, Kestra #1 at its second
# stage). Sets cmd to its command line with ARGS, log to its log and boards to its saved boards.
hs() { # KIND ARGS...
  local dir; dir=$(mktemp -d -p "$out"); mkdir -p "$dir/config"
  if [ "$1" = stage2 ]; then printf '{"Kestra #1":{"int":2},"GDPR_Ads":{"int":1}}' >"$dir/config/prefs.json"; fi
  cmd=("$game" --profile "$dir" "${@:2}"); log=$dir/data/logs/heartslide.log; boards=$dir/data/boards.json
}
hs_play() { hs "$1" --play "Kestra #1" "${@:2}"; }
played='playing "Kestra #1" from the command line'

# Checks the run just measured against the game's log: the last scene it loaded is SCENE, every LINE is in the
# log and no "!LINE" is, and it fell back on nothing (an option it did not know, a picture it did not find).
expect() { # ROW SCENE [LINE | !LINE]...
  local name=$1 scene=$2 line last fallback; shift 2
  last=$(grep -o 'scene "[^"]*" loaded' "$log" 2>/dev/null | tail -n 1 | cut -d '"' -f 2 || true)
  [ "$last" = "$scene" ] || wrong "$name: the game was on scene \"${last:-none}\", not on \"$scene\""
  for line in "$@"; do
    case $line in
      !*) if grep -qF -- "${line#!}" "$log"; then wrong "$name: the game's log has \"${line#!}\""; fi ;;
      *) grep -qF -- "$line" "$log" || wrong "$name: the game's log has no \"$line\"" ;;
    esac
  done
  fallback=$(grep -E 'unknown option|no picture named' "$log" | head -n 1 || true)
  [ -z "$fallback" ] || wrong "$name: the game's log says: ${fallback#* }"
}
# Checks that the clicks of the run just measured moved tiles: the board the game saved as it closed has moves.
moved() { grep -qE '"moves": *[1-9]' "$boards" 2>/dev/null || wrong "$1: the clicks moved no tile"; }

# Passes "frames cpu" lines on, failing the row where a still screen drew more than two frames a second.
idle() { # ROW SECONDS
  local frames rest
  while read -r frames rest; do
    [ "$frames" -le $((2 * $2)) ] || wrong "$1: $frames frames in $2 s on a still screen; it should be idle"
    echo "$frames $rest"
  done
}
cpu() { awk '{print $2}' | spread " %"; }
per_frame() { awk '$1 > 0 {printf "%.1f\n", $2 / 100 * $3 * 1000 / $1}' | spread " ms"; }

# Starts a program in the background, its output in a log; sets $pid.
launch() { sample_load; "$@" >"$out/app.log" 2>&1 & pid=$!; pids+=("$pid"); }

# Ends it as a window manager's close button would, then for good.
finish() {
  perf close "$1" >/dev/null 2>&1 || true
  for _ in $(seq 30); do kill -0 "$1" 2>/dev/null || return 0; sleep 0.1; done
  kill "$1" 2>/dev/null || true; wait "$1" 2>/dev/null || true
}

# The window of a process: "X Y W H".
geometry() {
  local w; w=$(xdotool search --pid "$1" --onlyvisible 2>/dev/null | head -n 1 || true)
  [ -n "$w" ] || { echo "0 0 1280 720"; return; }
  xdotool getwindowgeometry --shell "$w" | awk -F= '/^X=/{x=$2} /^Y=/{y=$2} /^WIDTH=/{w=$2} /^HEIGHT=/{h=$2} END{print x, y, w, h}'
}

# COUNT clicks at ten a second, at random points of the window's middle (or of the given area "X Y W H").
clicks() {
  local count=$1 x y w h; read -r x y w h <<<"$2"
  for _ in $(seq "$count"); do
    xdotool mousemove $((x + w / 10 + RANDOM % (w * 8 / 10))) $((y + h / 10 + RANDOM % (h * 8 / 10))) click 1
    sleep 0.1
  done
}

# "frames cpu seconds" of a running program over SECONDS after WARMUP seconds, with an optional action run meanwhile.
measure() { # WARMUP SECONDS [ACTION...] -- PROGRAM...
  local warm=$1 secs=$2; shift 2; local action=(); while [ "$1" != -- ]; do action+=("$1"); shift; done; shift
  launch "$@"; local p=$pid a=
  sleep "$warm"
  if [ ${#action[@]} -gt 0 ]; then "${action[@]}" "$p" & a=$!; fi
  echo "$(perf frames "$p" "$secs") $secs"
  if [ -n "$a" ]; then wait "$a" 2>/dev/null || true; fi
  finish "$p"
}

# GNOME Taquin as a player's desktop starts it, with a settings backend: without one it redraws 60 times a second.
taquin=(env GSETTINGS_BACKEND=memory /usr/games/gnome-taquin)
fifteen=(/usr/games/sgt-fifteen)
have() { [ -x "${@: -1}" ]; }

begin "launch to first frame"
# RUNS + 1 starts of the game, each on a fresh profile, the first left out: "ms" of each, checked as expect does.
hs_ff() { # ROW SCENE LINE KIND ARGS...
  local i ms
  for i in $(seq $((runs + 1))); do
    hs "${@:4}"; sample_load; ms=$(perf first-frame -- "${cmd[@]}" || true)
    expect "$1" "$2" "$3"
    [ "$i" -eq 1 ] || echo "$ms"
  done
}
peer_ff() { for _ in $(seq $((runs + 1))); do sample_load; perf first-frame -- "$@" || true; done | tail -n "$runs"; }
note first_hs "$(hs_ff "first frame" Logo "first run" fresh | spread " ms")"
note first_hs_play "$(hs_ff "first frame, --play" MainScene "$played" stage2 --play "Kestra #1" | spread " ms")"
if have "${taquin[@]}"; then note first_taquin "$(peer_ff "${taquin[@]}" | spread " ms")"; fi
if have "${fifteen[@]}"; then note first_fifteen "$(peer_ff "${fifteen[@]}" | spread " ms")"; fi

begin still
still_hs() { for _ in $(seq "$runs"); do hs_play stage2; measure 8 10 -- "${cmd[@]}"; expect "still board" MainScene "$played"; done; }
still_peer() { for _ in $(seq "$runs"); do measure 6 10 -- "$@"; done; }
note still_hs "$(still_hs | idle "still board" 10 | cpu)"
if have "${taquin[@]}"; then note still_taquin "$(still_peer "${taquin[@]}" | idle "taquin's still board" 10 | cpu)"; fi
if have "${fifteen[@]}"; then note still_fifteen "$(still_peer "${fifteen[@]}" | idle "fifteen's still board" 10 | cpu)"; fi

# A fresh profile's first stage opens with its introduction, typed out in the first few seconds.
dialogue() { # WARMUP SECONDS
  for _ in $(seq "$runs"); do
    hs_play fresh; measure "$1" "$2" -- "${cmd[@]}"; expect dialogue MainScene "$played" '!EndDialogue' '!dialogue skipped'
  done
}
begin typed_out
note typed_out "$(dialogue 20 10 | idle "dialogue typed out" 10 | cpu)"
begin typing
note typing "$(dialogue 1.6 3 | cpu)"

begin menu_still
# The slideshow's first step comes 6 to 9 s after the menu opens: before it the menu only waits.
menu() { # WARMUP SECONDS
  for _ in $(seq "$runs"); do hs stage2 --scene MainMenu; measure "$1" "$2" -- "${cmd[@]}"; expect "main menu" MainMenu; done
}
note menu_still "$(menu 1.5 4 | idle "main menu between slideshow steps" 4 | cpu)"
begin menu_minute
note menu_minute "$(menu 3 60 | cpu)"
begin logo
# The logo plays from its first frame and leaves for the first menu at 8 s.
note logo "$(for _ in $(seq "$runs"); do hs stage2 --scene Logo; measure 0.5 7 -- "${cmd[@]}"; expect logo Logo; done | cpu)"

begin ad
# The ad service's panel lies at the bottom right; its "Show Interstitial" button's centre in window pixels.
show_ad() { sleep 0.2; xdotool mousemove 940 591 click 1; }
note ad "$(for _ in $(seq "$runs"); do
  hs_play stage2 --ads-panel; measure 8 4 show_ad -- "${cmd[@]}"; expect interstitial MainScene "$played" "Interstitial revenue paid"
done | cpu)"

begin clicks
# 200 clicks over the board, or over the peer's window. The 4 x 4 board's square on the 1280 x 720 screen:
board="353 73 573 573"
board_clicks() { clicks 200 "$board"; }
window_clicks() { clicks 200 "$(geometry "$1")"; }
board_runs() { # WARMUP: "frames cpu seconds" of each run of 200 clicks on the board
  for _ in $(seq "$runs"); do
    hs_play stage2; measure "$1" 20 board_clicks -- "${cmd[@]}"; expect "clicks" MainScene "$played"; moved "clicks"
  done
}
peer_clicks() { for _ in $(seq "$runs"); do measure 3 20 window_clicks -- "$@"; done; }
hs_clicks=$(board_runs 8)
note clicks_hs "$(cpu <<<"$hs_clicks")"
note frame_hs "$(per_frame <<<"$hs_clicks")"
if have "${taquin[@]}"; then
  t=$(peer_clicks "${taquin[@]}"); note clicks_taquin "$(cpu <<<"$t")"; note frame_taquin "$(per_frame <<<"$t")"
fi
if have "${fifteen[@]}"; then
  f=$(peer_clicks "${fifteen[@]}"); note clicks_fifteen "$(cpu <<<"$f")"; note frame_fifteen "$(per_frame <<<"$f")"
fi

begin memory
memory() { # AREA PROGRAM...: "MB MB", resident at 5 s, then after 60 s of clicks at ten a second
  launch "${@:2}"; local p=$pid a b; sleep 5; a=$(rss "$p")
  clicks 550 "${1:-$(geometry "$p")}"; b=$(rss "$p"); finish "$p"; echo "$a $b"
}
memory_cell() { local m; m=$(cat); echo "$(awk '{print $1}' <<<"$m" | spread "") / $(awk '{print $2}' <<<"$m" | spread "") MB"; }
note memory_hs "$(for _ in $(seq "$runs"); do
  hs_play stage2; memory "$board" "${cmd[@]}"; expect memory MainScene "$played"; moved memory
done | memory_cell)"
if have "${taquin[@]}"; then note memory_taquin "$(for _ in $(seq "$runs"); do memory "" "${taquin[@]}"; done | memory_cell)"; fi
if have "${fifteen[@]}"; then note memory_fifteen "$(for _ in $(seq "$runs"); do memory "" "${fifteen[@]}"; done | memory_cell)"; fi

begin walk
# From a fresh profile by keys, as a newcomer goes: resident memory 3 s into each screen, one line a walk.
walk_screens=(consent logo "first menu" "main menu" grid categories "main menu again" "grid again" puzzle)
walk() {
  hs fresh; launch "${cmd[@]}"; local p=$pid line="" scenes=0
  step() { # SCENE KEY: waits for the next scene's line naming SCENE (none for a dialog), reads the memory, presses the key
    local seen=${1:+no}
    for _ in $(seq 50); do
      [ -n "$seen" ] || break
      [ "$(grep -c 'scene ".*" loaded' "$log" 2>/dev/null || true)" -gt "$scenes" ] \
        && grep 'scene ".*" loaded' "$log" | tail -n 1 | grep -q "\"$1\"" \
        && { seen=; scenes=$(grep -c 'scene ".*" loaded' "$log"); break; }
      sleep 0.1
    done
    [ -z "$seen" ] || wrong "walk: scene \"$1\" was not reached"
    sleep 3; line+="${line:+ }$(rss "$p")"
    if [ -n "$2" ]; then xdotool key "$2"; fi
  }
  sleep 2
  step "" space; step Logo space; step FirstMenu space; step MainMenu space
  step SelectLevel e; step Categories Escape; step MainMenu space
  step SelectLevel space; step MainScene ""
  finish "$p"; echo "$line"
}
walks=$(for _ in $(seq "$runs"); do walk; done)
cells=()
for i in "${!walk_screens[@]}"; do cells+=("${walk_screens[$i]} $(awk -v c=$((i + 1)) '{print $c}' <<<"$walks" | spread "")"); done
note walk "$(printf '%s\n' "${cells[@]}" | awk '{printf "%s%s", sep, $0; sep=" → "}') MB"

begin lp
# The game chooses 2 under llvmpipe; Mesa's own choice is one a core.
for n in 0 1 2 4 "$(nproc)"; do
  note "lp_$n" "$(for _ in $(seq "$runs"); do
    hs_play stage2; LP_NUM_THREADS=$n measure 8 20 board_clicks -- "${cmd[@]}"
    expect "LP_NUM_THREADS=$n" MainScene "$played" "window: drawn by llvmpipe"; moved "LP_NUM_THREADS=$n"
  done | per_frame)"
done

begin raster
# The board and its slides drawn by SkiaSharp into an X shared-memory image, beside the game's GL path.
picture="content/Asia/Kestra #1/2.jpg"
raster=$(for _ in $(seq "$runs"); do sample_load; "$out/raster/CpuRaster" "$picture" 20; done)
note raster_first "$(awk '/first frame/{print $3}' <<<"$raster" | spread " ms")"
note raster_frame "$(awk '/frames/{print $6}' <<<"$raster" | spread " ms")"
note raster_cpu "$(awk '/frames/{print $4}' <<<"$raster" | spread " %")"
note raster_rss "$(awk '/frames/{print $11}' <<<"$raster" | spread " MB")"
note gl_first "$(for _ in $(seq "$runs"); do
  hs_play stage2 --verbose; launch "${cmd[@]}"; p=$pid; sleep 4
  grep -o 'first frame drawn [0-9]*' "$log" | awk '{print $4}' || true; finish "$p"; expect "first frame drawn" MainScene "$played"
done | spread " ms")"

begin reloads
sample_load
note reloads "$(perf reloads 50 2>/dev/null | awk '{printf "%s%s", sep, $2; sep=" → "}') MB"

begin BenchmarkDotNet
sample_load
perf benchmarks >"$out/bdn.log" 2>&1 || true
bdn=$(grep -E '^\|' "$out/bdn.log" || true)
begin done
stop_if_wrong

date=$(date -u '+%d %B %Y')
table=$(cat <<TABLE
Measured on $date by \`bench/run.sh\` ($(nproc) cores, $(uname -m)), the players' build (ReadyToRun, self-contained), Xvfb 1280 × 720 with Mesa's llvmpipe, CPU as a share of one core (all threads): the median of $runs runs with the lowest and highest in brackets; the last column gives the 1-minute load average at the start of the row's runs.

| | taquin | fifteen | Heartslide | load |
|---|---|---|---|---|
| launch → first drawn frame, warm | ${row[first_taquin]:-—} | ${row[first_fifteen]:-—} | ${row[first_hs]} (start-up screen), ${row[first_hs_play]} (\`--play\`) | ${load[launch to first frame]} |
| still puzzle board (the timer ticks) | ${row[still_taquin]:-—} | ${row[still_fifteen]:-—} | ${row[still_hs]} | ${load[still]} |
| dialogue typed out, waiting for the player | — | — | ${row[typed_out]} | ${load[typed_out]} |
| dialogue being typed | — | — | ${row[typing]} | ${load[typing]} |
| interstitial ad on screen | — | — | ${row[ad]} | ${load[ad]} |
| 200 random clicks in 20 s | ${row[clicks_taquin]:-—} | ${row[clicks_fifteen]:-—} | ${row[clicks_hs]} | ${load[clicks]} |
| CPU per presented frame during the clicks | ${row[frame_taquin]:-—} | ${row[frame_fifteen]:-—} | ${row[frame_hs]} | ${load[clicks]} |
| resident memory at 5 s / after 60 s of clicks | ${row[memory_taquin]:-—} | ${row[memory_fifteen]:-—} | ${row[memory_hs]} | ${load[memory]} |
| resident memory every 10 of 50 stage reloads (one run) | — | — | ${row[reloads]} | ${load[reloads]} |
| main menu, waiting between slideshow steps | — | — | ${row[menu_still]} | ${load[menu_still]} |
| main menu over a minute (its slideshow steps every 6 to 9 s) | — | — | ${row[menu_minute]} | ${load[menu_minute]} |
| logo, from its first frame to the first menu | — | — | ${row[logo]} | ${load[logo]} |
| resident memory walking the screens (a fresh profile, by keys) | — | — | ${row[walk]} | ${load[walk]} |
| CPU per presented frame during the clicks, \`LP_NUM_THREADS\` 0 / 1 / 2 (the game's choice) / 4 / $(nproc) (Mesa's) | — | — | ${row[lp_0]} / ${row[lp_1]} / ${row[lp_2]} / ${row[lp_4]} / ${row[lp_$(nproc)]} | ${load[lp]} |
| CPU raster prototype (\`bench/CpuRaster\`): first frame / CPU per slide frame / CPU share / resident | — | — | ${row[raster_first]} / ${row[raster_frame]} / ${row[raster_cpu]} / ${row[raster_rss]} (the game's GL path: ${row[gl_first]} / ${row[frame_hs]} / ${row[clicks_hs]} / ${row[memory_hs]}) | ${load[raster]} |
| 20 moves at 10/s during slides | — | — | 20 of 20 by keys and by clicks (headless, \`QuickInputTests\`; by clicks in a window, \`TwentyClicksAtTenASecondDuringSlidesMakeTwentyMoves\`) | |

In-process figures on the headless backend (BenchmarkDotNet, short job), by stage of a picture (3 × 3, 4 × 4, 5 × 5), load average ${load[BenchmarkDotNet]} at their start:

$bdn
TABLE
)
python3 - "$table" <<'PY'
import re, sys
path = "bench/README.md"
text = open(path, encoding="utf-8").read()
block = "<!-- bench/run.sh: table -->\n" + sys.argv[1].strip() + "\n<!-- bench/run.sh: end -->"
pattern = re.compile(r"<!-- bench/run.sh: table -->.*?<!-- bench/run.sh: end -->", re.S)
text = pattern.sub(lambda _: block, text) if pattern.search(text) else text.rstrip() + "\n\n" + block + "\n"
open(path, "w", encoding="utf-8").write(text)
PY
echo "$table"
