#!/usr/bin/env bash
# Start-up beside a bare window, and how even a mission's first seconds are, at 1280x720 under one virtual
# display.
#
#   [TIDEFANG_DLL=path/Tidefang.dll] bench/start-bench.sh [--rounds N] [--first-minute] [--modes "shark scuba fps"] [--no-build]
#
# Start: each round starts, in turn, the bare window (bench/Tidefang.BareWindow: Raylib-cs alone drawing one
# lit model), the game to its first frame of Home and the game to its first frame of scuba mission 10, each
# as a whole process that exits after that frame; prints the median wall time of each and the median of the
# per-round ratios to the bare window (goal: at most 3). Rounds interleave so a machine whose speed drifts
# moves all three together.
#
# --first-minute: also plays mission 1 of each mode for two minutes and prints the p95 frame time of its
# first 30 s beside that of its second minute (goal: ratio at most 1.2). The 3D view is pinned at full
# resolution so the dynamic scaler cannot even the figures out.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
rounds=10
first_minute=0
modes="shark scuba fps"
build=1
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --first-minute) first_minute=1; shift ;;
    --modes) modes="$2"; shift 2 ;;
    --no-build) build=0; shift ;;
    *) echo "unknown option: $1" >&2; exit 2 ;;
  esac
done
if [ "$build" = 1 ]; then
  for p in src/Tidefang bench/Tidefang.BareWindow; do
    dotnet build -c Release "$here/$p" -v q -nologo 2>&1 | grep -E ' error |rror\(s\)' | grep -v ' 0 Error' || true
  done
fi
dll="${TIDEFANG_DLL:-$(ls "$here"/src/Tidefang/bin/Release/*/Tidefang.dll | head -1)}"
bare="$(ls "$here"/bench/Tidefang.BareWindow/bin/Release/*/Tidefang.BareWindow.dll | head -1)"
work="$(mktemp -d)"
xpid=""
cleanup() { [ -n "$xpid" ] && kill "$xpid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

# One virtual display for every run, on a free number.
exec 3<> "$work/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xpid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$work/display")"

prefs() { # mode mission -> a prefs file that starts that mission with its tutorials seen
  local mode="$1" mission="$2" key stored="$1"
  case "$mode" in shark) key=Level_shark ;; scuba) key=Level_scuba ;; fps) key=Level_fps; stored=sharkHunting ;; esac
  cat > "$work/prefs-$mode.json" <<JSON
{"version":1,"ints":{"$key":$mission,"unlocking_no_pref_shark":10,"unlocking_no_pref_scuba":10,"unlocking_no_pref_fps":10,"tutorial_shark":1,"tutorial_scuba":1,"tutorial_shark_mode":1,"SharkHelp":1,"Animation_shark":1},"strings":{"Mode":"$stored","SelectedCArs":"M4"}}
JSON
  echo "$work/prefs-$mode.json"
}
scene_of() { [ "$1" = shark ] && echo SharkGamePlay || echo GamePlay; }

# Wall milliseconds of one whole process.
wall() {
  local s e
  s=$(date +%s%N)
  "$@" >/dev/null 2>&1 || true
  e=$(date +%s%N)
  echo $(( (e - s) / 1000000 ))
}
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

dotnet "$bare" 1 >/dev/null 2>&1 || { echo "the bare window did not start" >&2; exit 1; }
: > "$work/bare"; : > "$work/home"; : > "$work/s10"; : > "$work/rh"; : > "$work/rs"
for r in $(seq "$rounds"); do
  b=$(wall dotnet "$bare" 1)
  h=$(wall dotnet "$dll" --scene Home --frames 1 --mute --prefs "$work/home-prefs.json")
  s=$(wall dotnet "$dll" --prefs "$(prefs scuba 10)" --scene GamePlay --frames 1 --mute)
  echo "$b" >> "$work/bare"; echo "$h" >> "$work/home"; echo "$s" >> "$work/s10"
  awk -v a="$h" -v b="$b" 'BEGIN { printf "%.3f\n", a / b }' >> "$work/rh"
  awk -v a="$s" -v b="$b" 'BEGIN { printf "%.3f\n", a / b }' >> "$work/rs"
done
spread() { sort -n "$1" | awk 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%s-%s", lo, hi }'; }
printf '%-22s %8s %12s %8s %12s\n' "start (wall ms)" median range ratio "ratio range"
printf '%-22s %8s %12s %8s %12s\n' "bare window" "$(median < "$work/bare")" "$(spread "$work/bare")" "" ""
printf '%-22s %8s %12s %8s %12s\n' "Home" "$(median < "$work/home")" "$(spread "$work/home")" "$(median < "$work/rh")" "$(spread "$work/rh")"
printf '%-22s %8s %12s %8s %12s\n' "scuba mission 10" "$(median < "$work/s10")" "$(spread "$work/s10")" "$(median < "$work/rs")" "$(spread "$work/rs")"
echo "over $rounds rounds; goal: ratio at most 3"

if [ "$first_minute" = 1 ]; then
  printf '%-22s %10s %12s %6s\n' "mission 1 (p95 ms)" "first 30 s" "2nd minute" ratio
  for mode in $modes; do
    # The objective accepted, then the player lets the mission run for two minutes (the autopilots win
    # mission 1 well inside the first minute). Hunting's sharks reach an idle hunter in about 20 s: he tries
    # again at once each time, so both windows are that mission played over and over.
    case "$mode" in
      shark) printf 'wait 60\npress GameController_Basic.ObjectiveDialogueOk_Button_Click\nwait 7300\n' > "$work/$mode.replay"; drive=(--replay "$work/$mode.replay") ;;
      scuba) printf 'wait 60\npress GameController.ObjectiveDialogueOk_Button_Click\nwait 7300\n' > "$work/$mode.replay"; drive=(--replay "$work/$mode.replay") ;;
      *) { printf 'wait 60\npress GameController.ObjectiveDialogueOk_Button_Click\n'
           for _ in 1 2 3 4 5 6 7; do
             printf 'wait-until scene LevelComplete 3800\npress LevelCompleteScript.RefreshButton_OnClickListener\n'
             printf 'wait-until scene GamePlay 600\nwait 60\npress GameController.ObjectiveDialogueOk_Button_Click\n'
           done
           printf 'wait 7300\n'; } > "$work/$mode.replay"
         drive=(--replay "$work/$mode.replay") ;;
    esac
    out="$(TIDEFANG_RENDER_SCALE=1 dotnet "$dll" --prefs "$(prefs "$mode" 1)" --scene "$(scene_of "$mode")" "${drive[@]}" --mute --stats \
      --frames 7200 --size 1280x720 2>&1 || true)"
    line="$(grep -o 'frame ms p95: first 30 s .*' <<<"$out" | head -1)"
    if [ -z "$line" ]; then echo "$mode: no figures" >&2; tail -3 <<<"$out" >&2; continue; fi
    a="$(sed -n 's/.*first 30 s \([0-9.]*\).*/\1/p' <<<"$line")"
    b="$(sed -n 's/.*second minute \([0-9.a-z]*\).*/\1/p' <<<"$line")"
    q="$(sed -n 's/.*ratio \([0-9.]*\).*/\1/p' <<<"$line")"
    printf '%-22s %10s %12s %6s\n' "$mode" "$a" "$b" "${q:--}"
  done
  echo "goal: ratio at most 1.2"
fi
