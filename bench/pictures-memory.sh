#!/usr/bin/env bash
# Peak resident memory of the game while it prepares a folder full of new pictures of the player's own, in a real
# window on a private Xvfb: the game starts on the grid of those pictures and runs until every card is ready.
#   bench/pictures-memory.sh bitmaps   forty 4.9 KB one-bit PNGs of 6000 x 6600 (39.6 megapixels each)
#   bench/pictures-memory.sh photos    500 JPEGs of 1920 x 1080
#   bench/pictures-memory.sh camera    100 JPEGs of 4000 x 3000 (12 megapixels)
# Run from the repository root. Prints the peak (VmHWM), the resident memory once ready, the time it took, and the
# longest frame presented meanwhile (from --frame-times).
set -euo pipefail
cd "$(dirname "$0")/.."
kind=${1:?usage: bench/pictures-memory.sh bitmaps|photos|camera}
if ! command -v xvfb-run >/dev/null; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri libglx-mesa0 >/dev/null
fi
dotnet build src/Heartslide -c Release -v q -nologo >/dev/null
dotnet build bench/Heartslide.Bench -c Release -v q -nologo >/dev/null
profile=$(mktemp -d /tmp/heartslide-pictures-memory-XXXXXX)
game_pid= runner=
stop() {
  # The game first: xvfb-run then ends its Xvfb.
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$runner" ] && wait "$runner" 2>/dev/null
  rm -rf "$profile"
}
trap stop EXIT
folder="$profile/data/my-pictures"
dotnet run --no-build -c Release --project bench/Heartslide.Bench -- make-pictures "$kind" "$folder"
count=$(find "$folder" -type f | wc -l)
game=$(find src/Heartslide/bin/Release -name Heartslide.dll | head -n 1)
xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'echo $$ >"$1/game.pid"; exec dotnet "$2" --profile "$1" --frame-times "$1/frames.txt" --scene MyPictures' \
  sh "$profile" "$game" >"$profile/game.log" 2>&1 &
runner=$!
for _ in $(seq 1 100); do [ -s "$profile/game.pid" ] && break; sleep 0.1; done
game_pid=$(cat "$profile/game.pid")
start=$(date +%s%N)
ready() { [ "$(find "$profile/data/my-pictures-cache" -mindepth 2 -name icon.png 2>/dev/null | wc -l)" -ge "$count" ]; }
field() { awk -v f="$1:" '$1 == f { print int($2 / 1024) }' "/proc/$game_pid/status"; }
until ready; do
  kill -0 "$game_pid" 2>/dev/null || { echo "the game ended before every picture was ready:" >&2; tail -n 20 "$profile/game.log" >&2; exit 1; }
  [ $(( $(date +%s%N) - start )) -lt 600000000000 ] || { echo "not ready after 10 minutes" >&2; exit 1; }
  sleep 0.2
done
took=$(( ($(date +%s%N) - start) / 1000000 ))
# The last cards load their icons in the frames after their copies are written.
sleep 3
printf '%s: %d pictures ready in %d ms; resident memory at its peak %d MB, once ready %d MB\n' \
  "$kind" "$count" "$took" "$(field VmHWM)" "$(field VmRSS)"
# The first frame builds the scene; the rest are the frames the grid presents while its cards fill.
awk 'NR > 1 && $3 > worst { worst = $3 } END { printf "%d frames presented after the first, the longest %.0f ms\n", NR - 1, worst }' "$profile/frames.txt"
grep -c "could not" "$profile/game.log" | xargs printf '%s cards could not be read or prepared\n'
