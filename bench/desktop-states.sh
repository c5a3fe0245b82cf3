#!/usr/bin/env bash
# What the running game costs the machine in each window state: the whole process's CPU (the
# game's thread and the GL driver's threads) read from /proc while the window is focused and
# idle, at full load, unfocused and minimised, under a virtual display with a window manager;
# and, from a build that has them (VANTREL_FRAME_STATS), the game's own figures for each state:
# frames a second, CPU per second and per drawn frame, wall time per loop. Prints "name value
# unit" lines. Works on an older build too (for before-and-after figures): it then prints only
# the /proc figures.
# usage: bash bench/desktop-states.sh [PROGRAM] [SECONDS]
#   PROGRAM: the published program or its .dll (default: a fresh Release build); SECONDS per state (default 5)
set -euo pipefail
cd "$(dirname "$0")/.."
program=${1:-}
seconds=${2:-5}
source bench/desktop-common.sh
need_tools "desktop states" xvfb-run openbox xdotool
use_program "$program"

cat >"$work/inner.sh" <<'INNER'
#!/usr/bin/env bash
set -uo pipefail
work=$1; seconds=$2; shift 2
openbox >/dev/null 2>&1 &
wm=$!
sleep 1
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
# CPU of the process over the given seconds, as a percentage of one core.
sample() {
  local pid=$1 a b
  a=$(ticks "$pid"); sleep "$seconds"; b=$(ticks "$pid")
  awk -v a="$a" -v b="$b" -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.1f", (b - a) * 100 / hz / s }'
}
# Frames a second from the game's own count: runs of two lengths, so launch time cancels out.
fps() {
  local extra=("$@") t0 t1 t2
  t0=$(date +%s.%N); "${launch[@]}" --data-dir "$work/fps1" --skip-tutorial --frames 120 "${extra[@]}" >/dev/null 2>&1
  t1=$(date +%s.%N); "${launch[@]}" --data-dir "$work/fps2" --skip-tutorial --frames 420 "${extra[@]}" >/dev/null 2>&1
  t2=$(date +%s.%N)
  awk -v a="$t0" -v b="$t1" -v c="$t2" 'BEGIN { d = (c - b) - (b - a); printf "%.1f", (d > 0 ? 300 / d : 0) }'
}
launch=("$@")

export VANTREL_FRAME_STATS=2
stats="$work/stats.txt"
mark() { echo "phase $1" >>"$stats"; }
mark idle
"${launch[@]}" --data-dir "$work/idle" --skip-tutorial --frames 1000000 >>"$stats" 2>/dev/null &
game=$!
win=$(timeout 60 xdotool search --sync --name '^Vantrel$' | head -1)
sleep 4
idle=$(sample "$game")
# Another window takes the focus.
display -geometry 200x200+600+0 "$work/other.png" >/dev/null 2>&1 &
other=$!
otherwin=$(timeout 20 xdotool search --sync --pid "$other" | head -1)
xdotool windowactivate --sync "$otherwin" 2>/dev/null
sleep 1
mark unfocused
focusname=$(xdotool getwindowfocus getwindowname 2>/dev/null | tr ' ' _)
unfocused=$(sample "$game")
xdotool windowminimize "$win" 2>/dev/null
sleep 1
mark minimised
minimised=$(sample "$game")
mark done
kill "$other" 2>/dev/null
# Shown again before it is asked to quit: under some drivers a minimised window's buffer swap
# waits until then, and a game stuck there cannot quit.
xdotool windowactivate "$win" 2>/dev/null
sleep 1
kill -TERM "$game"; wait "$game" 2>/dev/null

mark full
"${launch[@]}" --data-dir "$work/full" --bench --frames 1000000 >>"$stats" 2>/dev/null &
game=$!
timeout 60 xdotool search --sync --name '^Vantrel$' >/dev/null
sleep 4
full=$(sample "$game")
mark done
kill -TERM "$game"; wait "$game" 2>/dev/null
unset VANTREL_FRAME_STATS

idle_fps=$(fps)
full_fps=$(fps --bench)
kill "$wm" 2>/dev/null
echo "desktop_cpu_focused_idle $idle percent"
echo "desktop_fps_focused_idle $idle_fps fps"
echo "desktop_cpu_per_frame_focused_idle $(awk -v c="$idle" -v f="$idle_fps" 'BEGIN { printf "%.2f", (f > 0 ? c * 10 / f : 0) }') ms"
echo "desktop_cpu_full_load $full percent"
echo "desktop_fps_full_load $full_fps fps"
echo "desktop_cpu_per_frame_full_load $(awk -v c="$full" -v f="$full_fps" 'BEGIN { printf "%.2f", (f > 0 ? c * 10 / f : 0) }') ms"
echo "desktop_cpu_unfocused $unfocused percent"
echo "desktop_cpu_minimised $minimised percent"
echo "desktop_focus_while_unfocused $focusname name" >&2
# The game's own figures: the last sample of each state within its phase.
awk '
  /^phase / { phase = $2; next }
  /^desktop_state_/ {
    name = $1
    if (phase == "idle" && name ~ /^desktop_state_focused_/) { sub(/^desktop_state_focused_/, "desktop_state_focused_idle_", name); last[name] = $2 " " $3 }
    if (phase == "full" && name ~ /^desktop_state_focused_/) { sub(/^desktop_state_focused_/, "desktop_state_full_load_", name); last[name] = $2 " " $3 }
    if (phase == "unfocused" && name ~ /^desktop_state_unfocused_/) last[name] = $2 " " $3
    if (phase == "minimised" && name ~ /^desktop_state_minimised_/) last[name] = $2 " " $3
  }
  END { for (n in last) print n, last[n] }' "$stats" | sort
INNER
convert -size 200x200 xc:gray "$work/other.png" 2>/dev/null || printf '' >"$work/other.png"
xvfb-run -a -n $((200 + RANDOM % 20000)) -s "-screen 0 1280x1024x24" bash "$work/inner.sh" "$work" "$seconds" "${launch[@]}"
