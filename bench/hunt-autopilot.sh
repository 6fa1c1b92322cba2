#!/usr/bin/env bash
# The hunting autopilot on all ten missions with each of the six guns (60 runs, headless, from a fresh
# store), the guns side by side. The test suite plays a representative 15 of them; this plays the whole
# table and prints one line per run: won, kills against the target, the clock left, the health left.
#
# With --human the pilot plays with a person's limits (0.4 s to react to each new shark, turning at most
# 75 degrees a second, 0.6 degrees of wobble in its aim): every mission should still be won with a margin.
#
#   bench/hunt-autopilot.sh [--no-build] [--human]
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
build=()
human=0
for a in "$@"; do
  case "$a" in
    --no-build) build=(--no-build) ;;
    --human) human=1 ;;
    *) echo "unknown option $a" >&2; exit 2 ;;
  esac
done
out="$(mktemp)"
trap 'rm -f "$out"' EXIT
status=0
TIDEFANG_HUNT_ALL=1 TIDEFANG_HUNT_HUMAN=$human dotnet test "$here/tests/Tidefang.Game.Tests" "${build[@]}" \
  --filter "FullyQualifiedName~Autopilot.HuntingAutopilot" --logger "console;verbosity=detailed" >"$out" 2>&1 || status=$?
grep -E '^\s+mission +[0-9]+ with' "$out" | sed 's/^ *//' | sort -u | sort -k2,2n -k4,4 || true
grep -E '^\s*Failed ' "$out" || true
grep -E '^(Total tests|\s+(Passed|Failed):)' "$out" || tail -20 "$out"
# A filter that names no test passes quietly; a table with nothing in it is a failure.
if grep -q 'No test matches the given testcase filter' "$out"; then
  echo "no test matched the filter: the suite was moved or renamed" >&2
  exit 1
fi
exit $status
