#!/usr/bin/env bash
# Starts the game on a private X display with --screenshot SHOT, waits until the screenshot is written (30 s at
# most) and stops the game. Exits 0 when the window showed a frame.
#   packaging/window-shot.sh SHOT COMMAND [ARGS...]
set -euo pipefail
shot=$1
shift
setsid xvfb-run -a -s "-screen 0 1280x720x24" "$@" --screenshot "$shot" --screenshot-after 1 &
pid=$!
for _ in $(seq 1 300); do
  [ -s "$shot" ] && break
  kill -0 "$pid" 2>/dev/null || break
  sleep 0.1
done
kill -- -"$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
[ -s "$shot" ]
