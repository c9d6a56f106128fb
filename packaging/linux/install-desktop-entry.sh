#!/bin/sh
# Adds Heavy Haul to the desktop's application menu for this user, pointing at the game in this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/heavyhaul.png" "$icons/heavyhaul.png"
sed "s|^Exec=.*|Exec=\"$here/HeavyHaul\"|" "$here/heavyhaul.desktop" > "$apps/heavyhaul.desktop"
chmod 644 "$apps/heavyhaul.desktop"
echo "Heavy Haul added to the application menu ($apps/heavyhaul.desktop)"
