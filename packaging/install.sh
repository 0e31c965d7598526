#!/usr/bin/env bash
# Installs Heartslide for the current user, without root: the program into ~/.local/lib/heartslide, the
# command "heartslide" into ~/.local/bin, the menu entry and the icon into ~/.local/share. Run it from the
# unpacked folder; running it again replaces an older install. Settings and progress are not touched.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/heartslide"
bin="$HOME/.local/bin"
marker=".heartslide-install"

if [ ! -x "$here/Heartslide" ] || [ ! -d "$here/content" ]; then
  echo "install.sh: run it from the unpacked heartslide-linux-x64 folder (no Heartslide program beside it)" >&2
  exit 1
fi
if [ -e "$lib" ] && [ ! -e "$lib/$marker" ]; then
  echo "install.sh: $lib exists and was not made by this installer; move it away first" >&2
  exit 1
fi

case "$lib" in
  *[\"\`\$%\\]*)
    echo "install.sh: the install folder $lib holds a character a menu entry cannot name (\" \` \$ \\ %)" >&2
    exit 1 ;;
esac
if { [ -e "$bin/heartslide" ] || [ -L "$bin/heartslide" ]; } && [ "$(readlink "$bin/heartslide" || true)" != "$lib/Heartslide" ]; then
  echo "install.sh: $bin/heartslide exists and is not this game's; move it away first" >&2
  exit 1
fi

# Copy beside the old install first, then swap, so a failed copy leaves the old one working.
mkdir -p "$(dirname "$lib")" "$bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
staging=$(mktemp -d "$lib.new.XXXXXX")
chmod 755 "$staging"
trap 'rm -rf "$staging"' EXIT
cp -R "$here/." "$staging/"
rm -f "$staging/install.sh" "$staging/heartslide.desktop"
touch "$staging/$marker"
old=""
if [ -e "$lib" ]; then
  old="$lib.old.$$"
  mv "$lib" "$old"
fi
mv "$staging" "$lib"
trap - EXIT
[ -z "$old" ] || rm -rf "$old"

ln -sfn "$lib/Heartslide" "$bin/heartslide"
install -m 644 "$lib/content/ui/window-icon.png" "$data/icons/hicolor/256x256/apps/heartslide.png"

# The menu entry names the program by its full path, quoted, so that a folder with spaces works.
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$lib/Heartslide" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/heartslide.desktop" > "$data/applications/heartslide.desktop"
chmod 644 "$data/applications/heartslide.desktop"

command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Heartslide is installed in $lib."
case ":$PATH:" in
  *":$bin:"*) echo "Start it from the menu of your desktop, or with: heartslide" ;;
  *) echo "Start it from the menu of your desktop, or with: $bin/heartslide ($bin is not on your PATH)" ;;
esac
