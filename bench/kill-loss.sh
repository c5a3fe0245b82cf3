#!/usr/bin/env bash
# How much play a kill of the game loses on a slow disk: a 60 fps loop saving every frame
# (the store probe's "frames" mode) runs with every fsync and fdatasync held 300 ms, is killed
# at a random moment, and the save is read back. Prints, per kill, the frames handed to the
# store but not found in the save, and at the end the median and the worst, in milliseconds.
#   bash bench/kill-loss.sh [KILLS] [DELAY_US]
set -euo pipefail
kills=${1:-40}
delay=${2:-300000}
root=$(cd "$(dirname "$0")/.." && pwd)
# PROBE=path runs another build of the probe (an older one, for a before figure).
if [[ -z "${PROBE:-}" ]]; then
    dotnet build "$root/tests/Vantrel.StoreProbe" -c Release -v q -nologo >/dev/null
fi
probe=${PROBE:-"$root/tests/Vantrel.StoreProbe/bin/Release/net10.0/Vantrel.StoreProbe"}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
losses=()
for ((k = 1; k <= kills; k++)); do
    rm -rf "$work"/* && mkdir -p "$work/save"
    strace -f -qq -o /dev/null -e trace=fsync,fdatasync -e inject=fsync,fdatasync:delay_enter="$delay" \
        "$probe" frames "$work/save/prefs.db" 100000 none >"$work/out" 2>/dev/null &
    tracer=$!
    # Between 2 and 12 s in: the probe starts slowly under the tracer, and checkpoints come every 5 s.
    sleep "$(awk -v s="$k" 'BEGIN { srand(s); printf "%.3f", 2 + rand() * 10 }')"
    # Kill the game itself, not the tracer: the tracer then lets go of it.
    kill -KILL "$(pgrep -P "$tracer" | head -1)"
    wait "$tracer" 2>/dev/null || true
    handed=$(grep -E '^[0-9]+$' "$work/out" | tail -1)
    saved=$(sqlite3 "$work/save/prefs.db" "SELECT value FROM int_prefs WHERE key = 'Probe/Frame';")
    lost=$((handed - saved))
    losses+=("$lost")
    echo "kill $k: handed $handed, saved $saved, lost $lost frames ($((lost * 1000 / 60)) ms)"
done
printf '%s\n' "${losses[@]}" | sort -n | awk '{ a[NR] = $1 } END { printf "median %d ms, worst %d ms over %d kills\n", a[int((NR + 1) / 2)] * 1000 / 60, a[NR] * 1000 / 60, NR }'
