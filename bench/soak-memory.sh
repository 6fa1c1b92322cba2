#!/usr/bin/env bash
# Soak: live managed memory must not grow with ticks or scene loads. Runs the seeded monkey headless for
# 100,000 and for 1,000,000 ticks and compares the live managed memory after a full collection at exit
# (the "live after full GC" figure of --stats). Fails when the long run holds more than 2 MiB over the
# short one. About a minute per seed on a desktop machine.
#
#   bench/soak-memory.sh [SEED...]        (default seeds: 7 20261223)
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=("$@")
[ ${#seeds[@]} -eq 0 ] && seeds=(7 20261223)
limit_mib=2

dotnet build -c Release src/Tidefang -v quiet -nologo >/dev/null
dll=src/Tidefang/bin/Release/net10.0/Tidefang.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

live() { # seed ticks -> MiB
  local out
  out=$(dotnet "$dll" --headless --monkey "$1" --frames "$2" --stats --prefs "$work/prefs-$1-$2.json")
  grep -q '^caught exceptions: 0$' <<<"$out" || { echo "seed $1, $2 ticks: the run caught exceptions" >&2; echo "$out" >&2; }
  sed -nE 's/.*live after full GC: ([0-9.]+) MiB.*/\1/p' <<<"$out"
}

status=0
for seed in "${seeds[@]}"; do
  short=$(live "$seed" 100000)
  long=$(live "$seed" 1000000)
  verdict=$(awk -v s="$short" -v l="$long" -v m="$limit_mib" 'BEGIN { d = l - s; printf "%+.2f MiB %s", d, (d <= m ? "flat" : "GROWS") }')
  echo "seed $seed: live after full GC $short MiB at 100,000 ticks, $long MiB at 1,000,000 ticks: $verdict"
  [[ $verdict == *GROWS ]] && status=1
done
exit $status
