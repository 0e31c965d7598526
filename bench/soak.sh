#!/usr/bin/env bash
# The soak: random input over every screen of the Release game in a real window on a private Xvfb for MINUTES
# (default 30) with SEED (default 2026), then its report: screens reached, restarts, errors, crashes, resident
# memory and its slope, frame times. Run from the repository root:  bench/soak.sh [MINUTES] [SEED]
# It is the window test SoakTests run for longer; the same test runs a minute in dotnet test. Exits non-zero when
# the game logged an error, crashed or grew past the test's memory bound.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-30}
seed=${2:-2026}
report=$(mktemp)
trap 'rm -f "$report"' EXIT
status=0
HEARTSLIDE_SOAK_SECONDS=$((minutes * 60)) HEARTSLIDE_SOAK_SEED=$seed HEARTSLIDE_SOAK_REPORT=$report \
  dotnet test tests/Heartslide.WindowTests -c Release --filter "FullyQualifiedName~SoakTests" -v q --nologo >&2 || status=$?
cat "$report"
exit "$status"
