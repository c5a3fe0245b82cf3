#!/usr/bin/env bash
# What the running game costs the machine with a dialog open and standing still, focused, in the
# default window (540 x 960) under a virtual display with a window manager: the whole process's
# CPU read from /proc, and (from a build that has them, VANTREL_FRAME_STATS) the game's own CPU
# per second and per drawn frame. One new game per dialog: the main screen with none, the hotkey
# list (F1), the settings page (a click on its button), the garage (G), the wheel page at rest (W),
# the shop (S) and the offline earnings card (shown at launch from a save with earnings waiting,
# written with sqlite3). Prints "name value unit" lines. Works on an older build too, for
# before-and-after figures: run it for each program back to back.
# usage: bash bench/desktop-dialog.sh [PROGRAM] [SECONDS] [SHOTS_DIR]
#   PROGRAM: the published program or its .dll (default: a fresh Release build); SECONDS per dialog
#   (default 5); SHOTS_DIR: where to keep a picture of each window as it was measured (to see that
#   the dialog was open)
set -euo pipefail
cd "$(dirname "$0")/.."
program=${1:-}
seconds=${2:-5}
shots=${3:-}
[ -n "$shots" ] && mkdir -p "$shots" && shots=$(cd "$shots" && pwd)
source bench/desktop-common.sh
need_tools "desktop dialog" xvfb-run openbox xdotool
use_program "$program"

cat >"$work/inner.sh" <<'INNER'
#!/usr/bin/env bash
set -uo pipefail
work=$1; seconds=$2; shots=$3; shift 3
launch=("$@")
openbox >/dev/null 2>&1 &
wm=$!
sleep 1
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
export VANTREL_FRAME_STATS=2
# One dialog: a new game, the dialog opened by OPEN (a key or "click X Y" in window pixels),
# then the process's CPU over SECONDS and the game's last figures from within them.
dialog() {
  local name=$1 open=$2; shift 2
  local stats="$work/$name.txt" game win a b
  "${launch[@]}" --data-dir "$work/$name" --skip-tutorial --frames 1000000 "$@" >>"$stats" 2>/dev/null &
  game=$!
  win=$(timeout 60 xdotool search --sync --name '^Vantrel$' | head -1)
  xdotool windowactivate --sync "$win" 2>/dev/null
  sleep 3
  case "$open" in
    "") ;;
    click*) xdotool mousemove --window "$win" ${open#click } click 1 ;;
    # Held for a few frames: a press and release within one frame would not count as a press.
    *) xdotool keydown "$open" sleep 0.1 keyup "$open" ;;
  esac
  # Open and risen, then a sample of the game's own figures wholly inside the measured time.
  sleep 2.5
  echo "phase measured" >>"$stats"
  a=$(ticks "$game"); sleep "$seconds"; b=$(ticks "$game")
  echo "phase done" >>"$stats"
  [ -n "$shots" ] && import -window "$win" "$shots/$name.png" 2>/dev/null
  kill -TERM "$game"; wait "$game" 2>/dev/null
  awk -v a="$a" -v b="$b" -v hz="$hz" -v s="$seconds" -v n="$name" 'BEGIN { printf "desktop_cpu_dialog_%s %.1f percent\n", n, (b - a) * 100 / hz / s }'
  awk -v n="$name" '
    /^phase / { phase = $2; next }
    phase == "measured" && /^desktop_state_focused_(cpu|cpu_per_frame|fps) / { sub(/^desktop_state_focused_/, ""); last[$1] = $2 " " $3 }
    END { for (k in last) print "desktop_state_dialog_" n "_" k, last[k] }' "$stats" | sort
}
dialog none ""
dialog hotkeys F1
dialog settings "click 507 80"
dialog garage g
dialog wheel w
dialog shop s
# A save with offline earnings waiting: the card opens at launch.
if command -v sqlite3 >/dev/null 2>&1; then
  "${launch[@]}" --data-dir "$work/offline_earnings" --skip-tutorial --frames 30 >/dev/null 2>&1
  sqlite3 "$work/offline_earnings/prefs.db" "INSERT OR REPLACE INTO string_prefs (key, value) VALUES ('OfflineEarningsPending', '123456');"
  dialog offline_earnings ""
fi
kill "$wm" 2>/dev/null
INNER
xvfb-run -a -n $((200 + RANDOM % 20000)) -s "-screen 0 1280x1024x24" bash "$work/inner.sh" "$work" "$seconds" "$shots" "${launch[@]}"
