#!/usr/bin/env bash
# Soak: live managed memory must not grow with ticks or scene loads, and no script may fail. For each of
# the three modes the seeded monkey is kept inside mission 1 (--monkey-mission: pause, resume, every
# control of the mode, Retry when the mission ends, never Home) for 100,000 and for 1,000,000 ticks in
# the mission; then the free monkey wanders the menus and missions for 100,000 and 1,000,000 ticks. Each
# pair compares the live managed memory after a full collection at exit (the "live after full GC"
# figure of --stats); the bench fails when a long in-mission run holds more than 2 MiB over its short
# one or when any run caught a failure. The free monkey's pair is shown but does not decide: its two
# runs end in whatever scene the monkey happens to be in, and the scenes alone differ by several MiB
# (a scuba mission holds about twice a shark one). A few minutes per pair on a desktop machine.
#
#   bench/soak-memory.sh [SEED...]        (default seed: 7)
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=("$@")
[ ${#seeds[@]} -eq 0 ] && seeds=(7)
limit_mib=2

dotnet build -c Release src/Tidefang -v quiet -nologo >/dev/null
dll=src/Tidefang/bin/Release/net10.0/Tidefang.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
status=0

live() { # seed ticks [mode] -> MiB; says what the monkey did on stderr
  local out extra=() name="$1-$2${3:+-$3}"
  [ -n "${3:-}" ] && extra=(--monkey-mission "$3")
  out=$(dotnet "$dll" --headless --monkey "$1" "${extra[@]}" --frames "$2" --stats --prefs "$work/prefs-$name.json")
  if ! grep -q '^caught exceptions: 0$' <<<"$out"; then
    echo "seed $1, $2 ticks${3:+ in $3}: the run caught failures" >&2
    echo "$out" >&2
    status=1
  fi
  sed -n 's/^in-mission ticks/  in-mission ticks/p' <<<"$out" >&2
  sed -nE 's/.*live after full GC: ([0-9.]+) MiB.*/\1/p' <<<"$out"
}

compare() { # label short long [informational]
  local verdict
  verdict=$(awk -v s="$2" -v l="$3" -v m="$limit_mib" 'BEGIN { d = l - s; printf "%+.2f MiB %s", d, (d <= m ? "flat" : "GROWS") }')
  echo "$1: live after full GC $2 MiB at 100,000 ticks, $3 MiB at 1,000,000 ticks: $verdict"
  [[ $verdict == *GROWS && -z "${4:-}" ]] && status=1
  return 0
}

for seed in "${seeds[@]}"; do
  for mode in shark scuba sharkHunting; do
    short=$(live "$seed" 100000 "$mode")
    long=$(live "$seed" 1000000 "$mode")
    compare "seed $seed, in $mode mission 1" "$short" "$long"
  done
  short=$(live "$seed" 100000)
  long=$(live "$seed" 1000000)
  compare "seed $seed, menus and missions (ends in different scenes: shown only)" "$short" "$long" informational
done
exit $status
