#!/usr/bin/env bash
# Screenshots for comparing two builds' drawing: the main screen, a dialog (the hotkey list)
# and full load, each at the default window (540 x 960) and the smallest (324 x 576), the main
# screen also in a wide window (900 x 700, bars beside the canvas), all
# from one seeded save. usage: bash bench/desktop-shots.sh PROGRAM OUTDIR [SEED_DATA_DIR]
set -euo pipefail
program=$1
out=$2
seed=${3:-}
mkdir -p "$out"
source "$(dirname "$0")/desktop-common.sh"
use_program "$program"
cat >"$work/inner.sh" <<'INNER'
#!/usr/bin/env bash
set -uo pipefail
work=$1; out=$2; seed=$3; shift 3
openbox >/dev/null 2>&1 &
wm=$!
sleep 1
shot() {
  local name=$1 width=$2 height=$3 key=$4; shift 4
  rm -rf "$work/data"; mkdir -p "$work/data"
  [ -n "$seed" ] && cp "$seed"/prefs.db* "$work/data/" 2>/dev/null
  "$@" --data-dir "$work/data" --frames 150 --screenshot "$out/$name.png" >/dev/null 2>&1 &
  local game=$!
  local win
  win=$(timeout 60 xdotool search --sync --name '^Vantrel$' | head -1)
  [ "$width" != 540 ] && xdotool windowsize "$win" "$width" "$height"
  sleep 1
  # Held for a few frames: a press and release within one frame would not count as a press.
  [ -n "$key" ] && xdotool windowactivate "$win" keydown "$key" sleep 0.1 keyup "$key"
  wait "$game"
}
shot main-540 540 960 "" "$@" --skip-tutorial
shot main-324 324 576 "" "$@" --skip-tutorial
shot main-wide 900 700 "" "$@" --skip-tutorial
shot dialog-540 540 960 F1 "$@" --skip-tutorial
shot dialog-324 324 576 F1 "$@" --skip-tutorial
shot full-540 540 960 "" "$@" --bench
shot full-324 324 576 "" "$@" --bench
kill "$wm" 2>/dev/null
INNER
xvfb-run -a -n $((200 + RANDOM % 20000)) -s "-screen 0 1280x1024x24" bash "$work/inner.sh" "$work" "$out" "$seed" "${launch[@]}"
ls "$out"
