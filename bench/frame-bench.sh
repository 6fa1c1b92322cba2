#!/usr/bin/env bash
# Frame times of the mission scenes at 1280x720: shark mission 1 beside every scuba and hunting mission,
# in one run, under one virtual display. Each mission is loaded straight from a prefs file (mode, mission,
# tutorials seen) and played by the autopilot where its mode has one; the 3D view is pinned at full
# resolution so the dynamic scaler cannot flatter the figures. Shark mission 1 is measured before, between
# and after the others, and each mission is held against the runs either side of it (the machine is shared
# and its speed drifts within minutes: compare ratios within one run, and run it more than once).
#
#   [TIDEFANG_DLL=path/Tidefang.dll] bench/frame-bench.sh [--frames N] [--modes "scuba fps"] [--missions "1 2 ..."]
#       [--size WxH] [--gl-threads N] [--no-build]
#
# --gl-threads 0 has Mesa's software rasterizer draw on the game's own thread: frames are then slower but
# wall time and processor time agree, and the figures shift far less with what else the machine runs.
#
# Prints one line per mission: median and p95 of the frame's work time (ms, wall clock, what the goal is
# set in), its ratio to the shark mission 1 runs either side of it (printed between), the median draw calls, and the process's processor time per drawn
# frame with its ratio (on a loaded machine the steadier of the two, for comparing variants), then a last
# line of the goal check.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
frames=900
modes="scuba fps"
missions="1 2 3 4 5 6 7 8 9 10"
size=1280x720
build=1
glthreads=""
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames="$2"; shift 2 ;;
    --modes) modes="$2"; shift 2 ;;
    --missions) missions="$2"; shift 2 ;;
    --size) size="$2"; shift 2 ;;
    --gl-threads) glthreads="$2"; shift 2 ;;
    --no-build) build=0; shift ;;
    *) echo "unknown option: $1" >&2; exit 2 ;;
  esac
done
if [ "$build" = 1 ]; then
  dotnet build -c Release "$here/src/Tidefang" -v q -nologo 2>&1 | grep -E ' error |rror\(s\)' | grep -v ' 0 Error' || true
fi
dll="${TIDEFANG_DLL:-$(ls "$here"/src/Tidefang/bin/Release/*/Tidefang.dll | head -1)}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
w="${size%x*}"; h="${size#*x}"

# One mission: prints "median p95 drawcalls cpu-ms-per-frame".
measure() {
  local mode="$1" mission="$2" scene key
  case "$mode" in
    shark) scene=SharkGamePlay; key=Level_shark ;;
    scuba) scene=GamePlay; key=Level_scuba ;;
    fps) scene=GamePlay; key=Level_fps ;;
  esac
  local stored="$mode"; [ "$mode" = fps ] && stored=sharkHunting
  cat > "$work/prefs.json" <<JSON
{"version":1,"ints":{"$key":$mission,"unlocking_no_pref_shark":10,"unlocking_no_pref_scuba":10,"unlocking_no_pref_fps":10,"tutorial_shark":1,"tutorial_scuba":1,"tutorial_shark_mode":1,"SharkHelp":1,"Animation_shark":1},"strings":{"Mode":"$stored","SelectedCArs":"M4"}}
JSON
  local out
  out="$(env ${glthreads:+LP_NUM_THREADS=$glthreads} TIDEFANG_RENDER_SCALE=1 xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet "$dll" --prefs "$work/prefs.json" \
    --scene "$scene" --autopilot --mute --stats --frames "$frames" --size "$size" 2>&1 || true)"
  local med p95 calls cpu
  cpu="$(sed -n 's/.*cpu ms per frame: \([0-9.]*\).*/\1/p' <<<"$out" | head -1)"
  med="$(sed -n 's/.*frame ms: median \([0-9.]*\), p95 \([0-9.]*\).*/\1/p' <<<"$out" | head -1)"
  p95="$(sed -n 's/.*frame ms: median \([0-9.]*\), p95 \([0-9.]*\).*/\2/p' <<<"$out" | head -1)"
  calls="$(sed -n 's/.*draw calls: median \([0-9]*\).*/\1/p' <<<"$out" | head -1)"
  if [ -z "$med" ]; then echo "no stats for $mode $mission:" >&2; echo "$out" | tail -5 >&2; echo "0 0 0 0"; return; fi
  echo "$med $p95 ${calls:-?} ${cpu:-?}"
}

fmt='%-10s %8s %8s %6s %6s %8s %6s\n'
# Shark mission 1 runs before the first mission, between each two and after the last: each mission is held
# against the mean of the runs either side of it, so a machine that slows down or speeds up over the run
# moves the reference with it.
read -r s1 s1p s1c s1u < <(measure shark 1)
printf "$fmt" mission median p95 ratio calls cpu/frm ratio
printf "$fmt" "shark 1" "$s1" "$s1p" "" "$s1c" "$s1u" ""
sharks=("$s1"); sharku=("$s1u")
worst=0; worstp=0; worstu=0
for mode in $modes; do
  for m in $missions; do
    read -r med p95 calls cpu < <(measure "$mode" "$m")
    read -r sn snp snc snu < <(measure shark 1)
    ref="$(awk -v a="${sharks[-1]}" -v b="$sn" 'BEGIN { printf "%.3f", (a + b) / 2 }')"
    refu="$(awk -v a="${sharku[-1]}" -v b="$snu" 'BEGIN { printf "%.3f", (a + b) / 2 }')"
    sharks+=("$sn"); sharku+=("$snu")
    ratio="$(awk -v a="$med" -v b="$ref" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')"
    ratiou="$(awk -v a="$cpu" -v b="$refu" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')"
    printf "$fmt" "$mode $m" "$med" "$p95" "$ratio" "$calls" "$cpu" "$ratiou"
    printf "$fmt" "shark 1" "$sn" "$snp" "" "$snc" "$snu" ""
    worst="$(awk -v a="$ratio" -v b="$worst" 'BEGIN { print (a > b ? a : b) }')"
    worstu="$(awk -v a="$ratiou" -v b="$worstu" 'BEGIN { print (a > b ? a : b) }')"
    worstp="$(awk -v a="$p95" -v b="$worstp" 'BEGIN { print (a > b ? a : b) }')"
  done
done
mean="$(printf '%s\n' "${sharks[@]}" | awk '{ s += $1 } END { printf "%.3f", s / NR }')"
spread="$(printf '%s\n' "${sharks[@]}" | sort -n | awk 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%s to %s", lo, hi }')"
echo "shark 1 over ${#sharks[@]} runs: mean median $mean ms ($spread); worst median ratio $worst, worst cpu ratio $worstu (goal <= 1.10); worst p95 $worstp ms (goal < 16.7 on a quiet machine)"
