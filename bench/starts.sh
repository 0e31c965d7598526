#!/usr/bin/env bash
# Starts the built game many times, each on a fresh private Xvfb, and counts the starts that did not reach their
# first screenshot. Run from the repository root:  bench/starts.sh [STARTS] [WORKERS]
# LOAD=N keeps N cores busy meanwhile (a loaded machine widened the window start-up races here).
set -euo pipefail
cd "$(dirname "$0")/.."
starts=${1:-200}
workers=${2:-4}
dotnet build src/Heartslide -c Release -v q -nologo >/dev/null
game=src/Heartslide/bin/Release/net10.0/Heartslide.dll
results=$(mktemp)
busy=()
for _ in $(seq 1 "${LOAD:-0}"); do (while :; do :; done) & busy+=($!); done
trap 'for p in "${busy[@]}"; do kill "$p"; done; rm -f "$results"' EXIT

start() {
  local base=$1 dir shot pid
  dir=$(mktemp -d)
  shot=$dir/shot.png
  # A base of its own for each worker: two xvfb-run -a at once may pick the same free number.
  setsid xvfb-run -a -n "$base" -s "-screen 0 1280x720x24" \
    dotnet "$game" --profile "$dir/profile" --screenshot "$shot" --screenshot-after 1 >"$dir/out.log" 2>&1 &
  pid=$!
  for _ in $(seq 1 300); do
    [ -s "$shot" ] && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.1
  done
  if [ -s "$shot" ]; then
    kill -- -"$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    echo ok >>"$results"
    rm -rf "$dir"
  else
    local code
    if kill -0 "$pid" 2>/dev/null; then
      kill -- -"$pid"
      wait "$pid" 2>/dev/null || true
      code=timeout
    else
      wait "$pid" && code=0 || code=$?
    fi
    echo "exit $code: $dir/out.log" >>"$results"
  fi
}

runs=()
for w in $(seq 1 "$workers"); do
  (for _ in $(seq "$w" "$workers" "$starts"); do start $((300 + 100 * w)); done) &
  runs+=($!)
done
wait "${runs[@]}"
grep -v '^ok$' "$results" || true
echo "$(grep -c '^ok$' "$results") of $starts starts reached their first screenshot"
