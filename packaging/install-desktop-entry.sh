#!/usr/bin/env sh
# Puts Plotwork in the desktop's application menu for this user: the .desktop entry (pointing at this
# folder's Plotwork) and the icon. Run it from the unpacked release folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case $here in
    *'
'*) echo "install-desktop-entry: the folder's name holds a line break; move the game to another folder" >&2; exit 2 ;;
esac
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/plotwork.png" "$icons/plotwork.png"
# Exec takes the program as one quoted argument: inside the quotes ", `, $ and \ take a backslash; the
# entry's own string escaping then doubles every backslash; a % is written %% (field codes start with one).
exec_path=$(printf '%s\n' "$here/Plotwork" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
while IFS= read -r line || [ -n "$line" ]; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/plotwork.desktop" >"$apps/plotwork.desktop"
echo "Plotwork added to the application menu ($apps/plotwork.desktop)"
