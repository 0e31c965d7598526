#!/usr/bin/env bash
# Every row of the comparison table in bench/README.md, for Heartslide and, where they can be installed, GNOME
# Taquin and sgt-puzzles' fifteen, in one run on one private Xvfb display (1280 x 720, Mesa's llvmpipe); then the
# in-process figures (BenchmarkDotNet). Writes the table with the date between the markers in bench/README.md.
#   bench/run.sh            from the repository root; about ten minutes
# CPU is a share of one core, the process's total over all its threads; medians of RUNS (default 3) runs.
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
trap 'for p in "${pids[@]}" $xvfb; do kill "$p" 2>/dev/null || true; done; rm -rf "$out"' EXIT
sleep 1

median() { sort -n | awk '{a[NR]=$1} END{if (NR==0) print "—"; else print a[int((NR+1)/2)]}'; }
rss() { awk '/VmRSS/{printf "%.0f", $2/1024}' "/proc/$1/status"; }

# A fresh profile for the game: "fresh" (first run), or "stage2" (consent answered, Kestra #1 at its second stage).
profile() {
  local dir; dir=$(mktemp -d -p "$out"); mkdir -p "$dir/config"
  [ "$1" = stage2 ] && printf '{"Kestra #1":{"int":2},"GDPR_Ads":{"int":1}}' >"$dir/config/prefs.json"
  echo "$dir"
}

# Starts a program in the background, its output in a log; sets $pid.
launch() { "$@" >"$out/app.log" 2>&1 & pid=$!; pids+=("$pid"); }

# Ends it as a window manager's close button would, then for good.
finish() {
  perf close "$1" >/dev/null 2>&1 || true
  for _ in $(seq 30); do kill -0 "$1" 2>/dev/null || return 0; sleep 0.1; done
  kill "$1" 2>/dev/null || true; wait "$1" 2>/dev/null || true
}

# The window of a process: "X Y W H".
geometry() {
  local w; w=$(xdotool search --pid "$1" --onlyvisible 2>/dev/null | head -n 1)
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

# "frames cpu" of a running program over SECONDS after WARMUP seconds, with an optional action run meanwhile.
measure() { # WARMUP SECONDS [ACTION...] -- PROGRAM...
  local warm=$1 secs=$2; shift 2; local action=(); while [ "$1" != -- ]; do action+=("$1"); shift; done; shift
  launch "$@"; local p=$pid
  sleep "$warm"
  if [ ${#action[@]} -gt 0 ]; then "${action[@]}" "$p" & local a=$!; fi
  perf frames "$p" "$secs"
  [ ${#action[@]} -gt 0 ] && wait "$a" 2>/dev/null || true
  finish "$p"
}

cpu_median() { awk '{print $2}' | median; }
frames_median() { awk '{print $1}' | median; }

hs_play() { echo "$game" --profile "$(profile "$1")" --play "Kestra #1" "${@:2}"; }
taquin=(/usr/games/gnome-taquin)
fifteen=(/usr/games/sgt-fifteen)
have() { [ -x "$1" ]; }

declare -A row
note() { row[$1]="$2"; }
# The machine is shared: the 1-minute load average at each section, for the table's heading.
loads=()
section() { echo "bench: $1" >&2; loads+=("$(cut -d' ' -f1 /proc/loadavg)"); }

section "launch to first frame"
ff() { for _ in $(seq $((runs + 1))); do perf first-frame -- "$@" || true; done | tail -n "$runs" | median; }
note first_hs "$(ff "$game" --profile "$(profile fresh)") ms"
note first_hs_play "$(ff $(hs_play stage2)) ms"
have "${taquin[0]}" && note first_taquin "$(ff "${taquin[@]}") ms"
have "${fifteen[0]}" && note first_fifteen "$(ff "${fifteen[@]}") ms"

section "still board"
still() { for _ in $(seq "$runs"); do measure "$1" 10 -- "${@:2}"; done | cpu_median; }
note still_hs "$(still 8 $(hs_play stage2)) %"
have "${taquin[0]}" && note still_taquin "$(still 6 "${taquin[@]}") %"
have "${fifteen[0]}" && note still_fifteen "$(still 6 "${fifteen[@]}") %"

section "dialogue"
note typed_out "$(for _ in $(seq "$runs"); do measure 20 10 -- $(hs_play fresh); done | cpu_median) %"
note typing "$(for _ in $(seq "$runs"); do measure 1.6 3 -- $(hs_play fresh); done | cpu_median) %"

section "main menu and logo"
# The slideshow's first step comes 6 to 9 s after the menu opens: before it the menu only waits.
note menu_still "$(for _ in $(seq "$runs"); do measure 1.5 4 -- "$game" --profile "$(profile stage2)" --scene MainMenu; done | cpu_median) %"
note menu_minute "$(for _ in $(seq "$runs"); do measure 3 60 -- "$game" --profile "$(profile stage2)" --scene MainMenu; done | cpu_median) %"
# The logo plays from its first frame and leaves for the first menu at 8 s.
note logo "$(for _ in $(seq "$runs"); do measure 0.5 7 -- "$game" --profile "$(profile stage2)" --scene Logo; done | cpu_median) %"

section "interstitial"
# The ad service's panel lies at the bottom right; its "Show Interstitial" button's centre in window pixels.
show_ad() { sleep 0.2; xdotool mousemove 940 591 click 1; }
note ad "$(for _ in $(seq "$runs"); do measure 8 4 show_ad -- $(hs_play stage2 --ads-panel); done | cpu_median) %"

section "random clicks"
# 200 clicks over the board (the 860-pixel square in the middle of the virtual screen), or over the peer's window.
board_clicks() { clicks 200 "353 73 573 573"; }
window_clicks() { clicks 200 "$(geometry "$1")"; }
per_frame() { awk '{cpu[NR]=$2; f[NR]=$1; print $2, ($1 > 0 ? $2 / 100 * 20 * 1000 / $1 : 0)}'; }
click_rows() { for _ in $(seq "$runs"); do measure "$1" 20 "$2" -- "${@:3}"; done; }
hs=$(click_rows 8 board_clicks $(hs_play stage2))
note clicks_hs "$(awk '{print $2}' <<<"$hs" | median) %"
note frame_hs "$(awk '$1 > 0 {printf "%.1f\n", $2 / 100 * 20 * 1000 / $1}' <<<"$hs" | median) ms"
if have "${taquin[0]}"; then
  t=$(click_rows 3 window_clicks "${taquin[@]}")
  note clicks_taquin "$(awk '{print $2}' <<<"$t" | median) %"
  note frame_taquin "$(awk '$1 > 0 {printf "%.1f\n", $2 / 100 * 20 * 1000 / $1}' <<<"$t" | median) ms"
fi
if have "${fifteen[0]}"; then
  f=$(click_rows 3 window_clicks "${fifteen[@]}")
  note clicks_fifteen "$(awk '{print $2}' <<<"$f" | median) %"
  note frame_fifteen "$(awk '$1 > 0 {printf "%.1f\n", $2 / 100 * 20 * 1000 / $1}' <<<"$f" | median) ms"
fi

section "memory in play"
memory() { # PROGRAM...: resident MB at 5 s, then after 60 s of clicks at ten a second
  launch "$@"; local p=$pid; sleep 5; local a; a=$(rss "$p")
  clicks 550 "${area:-$(geometry "$p")}"; local b; b=$(rss "$p"); finish "$p"; echo "$a / $b MB"
}
note memory_hs "$(area="353 73 573 573" memory $(hs_play stage2))"
have "${taquin[0]}" && note memory_taquin "$(memory "${taquin[@]}")"
have "${fifteen[0]}" && note memory_fifteen "$(memory "${fifteen[@]}")"

section "a walk of every screen"
# From a fresh profile by keys, as a newcomer goes: resident memory 3 s into each screen, "?" where it was not reached.
walk() {
  local dir; dir=$(profile fresh); launch "$game" --profile "$dir"; local p=$pid line="" log="$dir/data/logs/heartslide.log" scenes=0
  step() { # NAME SCENE KEY: waits for the next scene's line naming SCENE (none for a dialog), reads the memory, presses the key
    local seen=?
    for _ in $(seq 50); do
      [ -z "$2" ] && { seen=; break; }
      [ "$(grep -c 'scene ".*" loaded' "$log" 2>/dev/null)" -gt "$scenes" ] && grep 'scene ".*" loaded' "$log" | tail -n 1 | grep -q "\"$2\"" \
        && { seen=; scenes=$(grep -c 'scene ".*" loaded' "$log"); break; }
      sleep 0.1
    done
    sleep 3; line+="${line:+ → }$1 $([ -z "$seen" ] && rss "$p" || echo "?")"
    [ -n "$3" ] && xdotool key "$3"
  }
  sleep 2
  step consent "" space; step logo Logo space; step "first menu" FirstMenu space; step "main menu" MainMenu space
  step grid SelectLevel e; step categories Categories Escape; step "main menu again" MainMenu space
  step "grid again" SelectLevel space; step puzzle MainScene ""
  finish "$p"; echo "$line MB"
}
note walk "$(walk)"

section "software GL's threads"
# The game chooses 2 under llvmpipe; Mesa's own choice is one a core.
for n in 0 1 2 4 "$(nproc)"; do
  note "lp_$n" "$(for _ in $(seq "$runs"); do LP_NUM_THREADS=$n measure 8 20 board_clicks -- $(hs_play stage2); done | per_frame | awk '{printf "%.1f\n", $2}' | median) ms"
done

section "CPU raster prototype"
# The board and its slides drawn by SkiaSharp into an X shared-memory image, beside the game's GL path.
picture="content/Asia/Kestra #1/2.jpg"
raster=$(for _ in $(seq "$runs"); do "$out/raster/CpuRaster" "$picture" 20; done)
note raster_first "$(awk '/first frame/{print $3}' <<<"$raster" | median) ms"
note raster_frame "$(awk '/frames/{print $6}' <<<"$raster" | median) ms"
note raster_cpu "$(awk '/frames/{print $4}' <<<"$raster" | median) %"
note raster_rss "$(awk '/frames/{print $11}' <<<"$raster" | median) MB"
gl_first=$(for _ in $(seq "$runs"); do launch "$game" --profile "$(profile stage2)" --play "Kestra #1" --verbose; p=$pid; sleep 4; \
  grep -o 'first frame drawn [0-9]*' "$out/app.log" | awk '{print $4}'; finish "$p"; done | median)
note gl_first "$gl_first ms"

section "stage reloads"
reloads=$(perf reloads 50 2>/dev/null | awk '{printf "%s%s", sep, $2; sep=" → "}')
note reloads "$reloads MB"

section "BenchmarkDotNet"
perf benchmarks >"$out/bdn.log" 2>&1 || true
bdn=$(grep -E '^\|' "$out/bdn.log" || true)

date=$(date -u '+%d %B %Y')
load=$(printf '%s\n' "${loads[@]}" | sort -n | awk 'NR==1{lo=$1} {hi=$1} END{printf "%.0f to %.0f", lo, hi}')
table=$(cat <<TABLE
Measured on $date by \`bench/run.sh\` ($(nproc) cores, $(uname -m)), the players' build (ReadyToRun, self-contained), Xvfb 1280 × 720 with Mesa's llvmpipe, CPU as a share of one core (all threads), medians of $runs runs, load average $load.

| | taquin | fifteen | Heartslide |
|---|---|---|---|
| launch → first drawn frame, warm | ${row[first_taquin]:-—} | ${row[first_fifteen]:-—} | ${row[first_hs]} (start-up screen), ${row[first_hs_play]} (\`--play\`) |
| still puzzle board (the timer ticks) | ${row[still_taquin]:-—} | ${row[still_fifteen]:-—} | ${row[still_hs]} |
| dialogue typed out, waiting for the player | — | — | ${row[typed_out]} |
| dialogue being typed | — | — | ${row[typing]} |
| interstitial ad on screen | — | — | ${row[ad]} |
| 200 random clicks in 20 s | ${row[clicks_taquin]:-—} | ${row[clicks_fifteen]:-—} | ${row[clicks_hs]} |
| CPU per presented frame during the clicks | ${row[frame_taquin]:-—} | ${row[frame_fifteen]:-—} | ${row[frame_hs]} |
| resident memory at 5 s / after 60 s of clicks | ${row[memory_taquin]:-—} | ${row[memory_fifteen]:-—} | ${row[memory_hs]} |
| resident memory every 10 of 50 stage reloads | — | — | ${row[reloads]} |
| main menu, waiting between slideshow steps | — | — | ${row[menu_still]} |
| main menu over a minute (its slideshow steps every 6 to 9 s) | — | — | ${row[menu_minute]} |
| logo, from its first frame to the first menu | — | — | ${row[logo]} |
| resident memory walking the screens (a fresh profile, by keys) | — | — | ${row[walk]} |
| CPU per presented frame during the clicks, \`LP_NUM_THREADS\` 0 / 1 / 2 (the game's choice) / 4 / $(nproc) (Mesa's) | — | — | ${row[lp_0]} / ${row[lp_1]} / ${row[lp_2]} / ${row[lp_4]} / ${row[lp_$(nproc)]} |
| CPU raster prototype (\`bench/CpuRaster\`): first frame / CPU per slide frame / CPU share / resident | — | — | ${row[raster_first]} / ${row[raster_frame]} / ${row[raster_cpu]} / ${row[raster_rss]} (the game's GL path: ${row[gl_first]} / ${row[frame_hs]} / ${row[clicks_hs]} / ${row[memory_hs]}) |
| 20 key moves at 10/s during slides | — | — | 20 of 20 (headless, \`QuickInputTests\`, by keys and by clicks) |

In-process figures on the headless backend (BenchmarkDotNet, short job), by stage of a picture (3 × 3, 4 × 4, 5 × 5):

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
