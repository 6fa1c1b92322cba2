#!/usr/bin/env bash
# The pilot with a person's limits (it knows only what the screen shows: what is in view, the minimap or radar
# at a glance, the edge pointers; 0.4 s to react, a person's turning and aim; scuba with the mouse and W) on
# all thirty missions, headless from a fresh store, beside the full autopilot, which knows the whole scene.
# One line per mission: won or lost, the clock left and the health left, then the lowest health on the way.
# The hunting runs use the M1911, the gun every hunter starts with, or the one given with --gun (M1911,
# Shotgun, MP5, AK47, M4, Sniper). The margins say how well the screen tells a player what is coming.
#
#   bench/human-pilot.sh [--no-build] [--gun NAME]
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
build=()
gun=M1911
while [ $# -gt 0 ]; do
  case "$1" in
    --no-build) build=(--no-build) ;;
    --gun) gun="${2:?--gun needs a gun}"; shift ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
  shift
done
out="$(mktemp)"
trap 'rm -f "$out"' EXIT
status=0
TIDEFANG_PILOT_ALL=1 TIDEFANG_PILOT_GUN="$gun" dotnet test "$here/tests/Tidefang.Game.Tests" "${build[@]}" \
  --filter "FullyQualifiedName~Autopilot.PersonPilotTests" --logger "console;verbosity=detailed" >"$out" 2>&1 || status=$?
printf '%-12s %2s  %-45s %s\n' mode no "person" "full autopilot"
grep -E '^\s+(shark|scuba|sharkHunting) +[0-9]+ +person:' "$out" | sed 's/^ *//' | sort -u |
  awk '{ m = ($1 == "shark") ? 1 : ($1 == "scuba") ? 2 : 3; printf "%d %02d %s\n", m, $2, $0 }' | sort | cut -d' ' -f3- |
  sed -E 's/ +person: (.*) +full: (.*)$/  \1   \2/'
grep -E '^\s*Failed ' "$out" || true
grep -E '^(Total tests|\s+(Passed|Failed):)' "$out" || tail -20 "$out"
# A filter that names no test passes quietly; a table with nothing in it is a failure.
if grep -q 'No test matches the given testcase filter' "$out"; then
  echo "no test matched the filter: the suite was moved or renamed" >&2
  exit 1
fi
exit $status
