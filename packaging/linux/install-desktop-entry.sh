#!/bin/sh
# Adds Pulpway to the desktop's application menu (for this user), pointing at this folder, so it
# starts from the menu or a double-click like any installed game. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/pulpway.png" "$icons/pulpway.png"
sed -e "s|^Exec=.*|Exec=\"$here/Pulpway\"|" -e "s|^Icon=.*|Icon=$icons/pulpway.png|" "$here/pulpway.desktop" > "$apps/pulpway.desktop"
chmod +x "$apps/pulpway.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Pulpway is in your application menu ($apps/pulpway.desktop)."
