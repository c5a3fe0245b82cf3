# Shared by the desktop bench scripts (sourced, not run): which program they drive and the
# tools they need. Sets `launch` (the command that starts the game) and `work` (a temporary
# folder removed on exit).

# Stops the calling script quietly (exit 0) when a tool is missing: the figures need them all.
# usage: need_tools "desktop states" xvfb-run openbox xdotool
need_tools() {
  local what=$1 tool
  shift
  for tool in "$@"; do
    if ! command -v "$tool" >/dev/null 2>&1; then
      echo "$what skipped: $tool is not installed" >&2
      exit 0
    fi
  done
}

# The published program or its .dll; a fresh Release build when none is given.
# usage: use_program "$program"
use_program() {
  local program=$1
  if [ -z "$program" ]; then
    dotnet build src/Vantrel.Desktop -c Release -v q -nologo >/dev/null
    program=src/Vantrel.Desktop/bin/Release/net10.0/Vantrel.Desktop.dll
  fi
  launch=("$program")
  case "$program" in *.dll) launch=(dotnet "$program") ;; esac
  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
}
