#!/usr/bin/env bash
# The hunting autopilot on all ten missions with each of the six guns (60 runs, headless, from a fresh
# store), the guns side by side. The test suite plays a representative 15 of them; this plays the whole
# table and prints one line per run: won, kills against the target, the clock left, the health left.
#
#   bench/hunt-autopilot.sh [--no-build]
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
build=()
[ "${1:-}" = "--no-build" ] && build=(--no-build)
out="$(mktemp)"
trap 'rm -f "$out"' EXIT
status=0
TIDEFANG_HUNT_ALL=1 dotnet test "$here/tests/Tidefang.Game.Tests" "${build[@]}" \
  --filter "FullyQualifiedName~Hunting.HuntingAutopilot" --logger "console;verbosity=detailed" >"$out" 2>&1 || status=$?
grep -E '^\s+mission +[0-9]+ with' "$out" | sed 's/^ *//' | sort -u | sort -k2,2n -k4,4 || true
grep -E '^\s*Failed ' "$out" || true
grep -E '^(Total tests|\s+(Passed|Failed):)' "$out" || tail -20 "$out"
exit $status
