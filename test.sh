#!/usr/bin/env bash
# The one test command: builds and runs every test project. Desktop tests need a display; when there is none
# and Xvfb is installed, they get a virtual one.
set -euo pipefail
cd "$(dirname "$0")"
run() { dotnet test Roadguard.sln -c Release --nologo "$@"; }
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # -noreset: the tests open and close many windows, and a server that resets when its last client leaves
  # refuses the next one for a moment.
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash -c "$(declare -f run); run $*"
else
  run "$@"
fi
