#!/usr/bin/env bash
# Desktop figures: launch to first drawn frame and one frame's drawing at full load, measured
# by the desktop program itself under a virtual display. Prints "name value unit" lines.
# The headless figures stay in bench/Vantrel.Bench, which needs no display.
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "desktop figures skipped: xvfb-run is not installed" >&2
  exit 0
fi
dotnet build src/Vantrel.Desktop -c Release -v q -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Vantrel.Desktop/bin/Release/net10.0/Vantrel.Desktop.dll \
  --data-dir "$data" --bench 2>/dev/null | grep -E '^desktop_[a-z_]+ [0-9.]+ [a-z]+$'
