#!/bin/sh
# Adds Ten Errands to the desktop's application menu, pointing at the game in this folder.
# Remove it again with: rm "${XDG_DATA_HOME:-$HOME/.local/share}/applications/ten-errands.desktop"
set -e
here=$(cd "$(dirname "$0")" && pwd)
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
sed -e "s|^Exec=.*|Exec=\"$here/TenErrands\"|" -e "s|^Icon=.*|Icon=$here/ten-errands.png|" \
    "$here/ten-errands.desktop" > "$applications/ten-errands.desktop"
echo "added $applications/ten-errands.desktop"
