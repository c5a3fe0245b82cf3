#!/usr/bin/env bash
# Desktop figures: launch to first drawn frame, one frame's drawing at full load (until the
# driver has drawn it), the game's own step at full load with the real log and analytics, and
# memory (resident, managed heap, native), measured by the desktop program itself under a
# virtual display; then what the running game costs in each window state
# (bench/desktop-states.sh). Prints "name value unit" lines.
# usage: bash bench/desktop-figures.sh [FRAMES]   (default 360; 216000 is an hour at 60 frames
# a second, which adds the growth per hour of each kind of memory)
# The headless figures stay in bench/Vantrel.Bench, which needs no display.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-360}
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "desktop figures skipped: xvfb-run is not installed" >&2
  exit 0
fi
dotnet build src/Vantrel.Desktop -c Release -v q -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
xvfb-run -a -n $((200 + RANDOM % 20000)) -s "-screen 0 1280x1024x24" dotnet src/Vantrel.Desktop/bin/Release/net10.0/Vantrel.Desktop.dll \
  --data-dir "$data" --bench --frames "$frames" 2>/dev/null | grep -E '^desktop_[a-z0-9_]+ -?[0-9.]+ [A-Za-z]+$'
bash bench/desktop-states.sh src/Vantrel.Desktop/bin/Release/net10.0/Vantrel.Desktop.dll 2>/dev/null
