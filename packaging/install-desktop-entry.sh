#!/usr/bin/env sh
# Puts Plotwork in the desktop's application menu for this user: the .desktop entry (pointing at this
# folder's Plotwork) and the icon. Run it from the unpacked release folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/plotwork.png" "$icons/plotwork.png"
sed "s|^Exec=.*|Exec=\"$here/Plotwork\"|" "$here/plotwork.desktop" > "$apps/plotwork.desktop"
echo "Plotwork added to the application menu ($apps/plotwork.desktop)"
