#!/bin/sh
# Puts the game in the desktop's application menu, started from this folder; with --remove,
# takes it out again. Nothing outside the menu entry is touched.
set -eu
folder=$(cd "$(dirname "$0")" && pwd)
menu="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$menu/drawstring.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  echo "drawstring: removed the menu entry $entry"
  exit 0
fi
mkdir -p "$menu"
# The folder's path goes into a sed replacement: its \, & and | stand for themselves.
escaped=$(printf '%s' "$folder" | sed 's/[\\&|]/\\&/g')
sed "s|@FOLDER@|$escaped|g" "$folder/drawstring.desktop" > "$entry"
chmod 644 "$entry"
echo "drawstring: added to the menu ($entry); run this again after moving the folder"
