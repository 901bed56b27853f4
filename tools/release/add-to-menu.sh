#!/bin/sh
# Adds Ten Errands to the desktop's application menu, pointing at the game in this folder.
# Remove it again with: rm "${XDG_DATA_HOME:-$HOME/.local/share}/applications/ten-errands.desktop"
set -e
here=$(cd "$(dirname "$0")" && pwd)
newline='
'
case $here in
    *"$newline"*) echo "error: the menu entry cannot point at a folder whose name holds a line break: move the game first" >&2; exit 1 ;;
esac
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"

# Exec takes the program as one quoted argument: inside the quotes \ " ` $ are escaped with a backslash, % is
# doubled, and then the value's own escaping doubles every backslash again. Icon only has the value's escaping.
# Both write tabs and carriage returns as \t and \r, since a value holds no control characters.
tab=$(printf '\t')
cr=$(printf '\r')
controls() { sed -e "s/$tab/\\\\t/g" -e "s/$cr/\\\\r/g"; }
exec_path=$(printf '%s\n' "$here/TenErrands" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g' | controls)
icon_path=$(printf '%s\n' "$here/ten-errands.png" | sed -e 's/\\/\\\\/g' | controls)

entry="$applications/ten-errands.desktop"
{
    grep -v -e '^Exec=' -e '^Icon=' "$here/ten-errands.desktop"
    printf 'Exec="%s"\n' "$exec_path"
    printf 'Icon=%s\n' "$icon_path"
} > "$entry.tmp"
mv -f "$entry.tmp" "$entry"
echo "added $entry"
