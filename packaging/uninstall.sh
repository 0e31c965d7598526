#!/usr/bin/env bash
# Removes what install.sh put in place: the program, the command, the menu entry and the icon. Settings and
# progress in ~/.config/heartslide and ~/.local/share/heartslide stay, so a new install finds them again.
set -euo pipefail
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/heartslide"
bin="$HOME/.local/bin"

if [ -e "$lib" ] && [ ! -e "$lib/.heartslide-install" ]; then
  echo "uninstall.sh: $lib was not made by install.sh; left as it is" >&2
  exit 1
fi
rm -rf "$lib"
if [ -L "$bin/heartslide" ]; then
  rm -f "$bin/heartslide"
fi
rm -f "$data/applications/heartslide.desktop" "$data/icons/hicolor/256x256/apps/heartslide.png"

command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Heartslide is removed. Your settings and progress are kept in ${XDG_CONFIG_HOME:-$HOME/.config}/heartslide and $data/heartslide."
