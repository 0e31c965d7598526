#!/usr/bin/env bash
# CPU share of the game's window, process total over all threads, for three screens of the sample scene:
# a still screen, a fading picture and a sliding board; then the resident memory while the scene is built
# again four times a second. Run from the repository root:  bench/measure.sh
# SECONDS_EACH (default 20) sets the measured time per screen; SCREEN_SIZE as for measure-window.
set -euo pipefail
cd "$(dirname "$0")/.."
tool=${MEASURE_WINDOW:-../shared/tools/measure-window}
for screen in still fade slide reload; do
  printf '%-6s ' "$screen"
  "$tool" --warmup 5 --seconds "${SECONDS_EACH:-20}" -- --scene SampleScene --sample "$screen" | tail -n 1
done
