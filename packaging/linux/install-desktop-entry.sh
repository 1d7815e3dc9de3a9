#!/bin/sh
# Adds Roadguard to the desktop's application menu for this user, pointing at this unpacked folder.
set -eu
here=$(dirname "$(readlink -f "$0")")
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/roadguard.png" "$icons/roadguard.png"
sed "s|^Exec=.*|Exec=\"$here/roadguard.sh\"|" "$here/roadguard.desktop" > "$apps/roadguard.desktop"
echo "Roadguard added to the application menu ($apps/roadguard.desktop)"
