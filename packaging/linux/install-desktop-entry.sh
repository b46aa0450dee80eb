#!/usr/bin/env bash
# Adds Helm to the desktop's application menu for this user, pointing at this folder (run it again after moving
# the folder); --remove takes the entry away again.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
entry=$apps/helm.desktop
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  echo "removed $entry"
  exit 0
fi
case "$here" in *$'\n'*) echo "this folder's path holds a line break; move the folder and run this again" >&2; exit 2 ;; esac
# The entry's own quoting: a backslash is written four times, ", `, $ after two backslashes, % doubled.
exec_path=$(printf '%s' "$here/helm" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$apps"
icon=$here/content/icon.png
[ -f "$icon" ] || icon=applications-games
{
  echo "[Desktop Entry]"
  echo "Type=Application"
  echo "Name=Helm"
  echo "Comment=Spin the slots, watch the coins fly, build an idle town"
  printf 'Exec="%s"\n' "$exec_path"
  echo "Icon=$icon"
  echo "Terminal=false"
  echo "Categories=Game;"
} > "$entry"
chmod 644 "$entry"
echo "added $entry"
