#!/bin/sh
# Adds Quartet to your desktop's application menu (for you only), started from this folder.
# Run it again after moving the folder; delete the file it names to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case $here in
  *[\\\"\`\$\|\&%]*)
    echo "Move this folder to a path without \\ \" \` \$ | & or % first (a desktop entry cannot hold them plainly)." >&2
    exit 1 ;;
esac
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
# Exec, Path and Icon point into this folder; the quotes keep a folder name with spaces whole.
sed -e "s|^Exec=.*|Exec=\"$here/Quartet\"|" -e "/^Exec=/a Path=$here" \
    -e "s|^Icon=.*|Icon=$here/quartet.png|" "$here/quartet.desktop" > "$apps/quartet.desktop"
chmod 644 "$apps/quartet.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$apps" >/dev/null 2>&1 || true; fi
echo "Quartet is in your application menu: $apps/quartet.desktop"
