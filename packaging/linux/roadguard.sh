#!/bin/sh
# Starts the game from wherever the archive was unpacked (the desktop entry and a terminal both use this).
here=$(dirname "$(readlink -f "$0")")
exec "$here/Roadguard" "$@"
