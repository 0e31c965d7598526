#!/usr/bin/env bash
# Makes heartslide_<version>_amd64.deb with dpkg-deb: the linux-x64 build under /usr/lib/heartslide, the command
# /usr/games/heartslide, the menu entry, the icon, a man page made from the README's options table and a
# copyright file naming every font in content/fonts with its licence. Its Depends are the Debian packages of the
# libraries the game's native files link and those raylib and .NET open at run time, as this machine has them.
#   packaging/debian.sh OUT_DIR VERSION
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$1
version=$2
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
pkg="$work/pkg"
lib="$pkg/usr/lib/heartslide"
doc="$pkg/usr/share/doc/heartslide"
fail() { echo "debian.sh: $*" >&2; exit 1; }

dotnet publish "$root/src/Heartslide" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
  -o "$lib" -v q -nologo >/dev/null
# Debug symbols, and the LTTng tracing provider that .NET loads only where liblttng-ust is installed.
rm -f "$lib"/*.pdb "$lib/libcoreclrtraceptprovider.so"
find "$lib" -type d -exec chmod 755 {} +
find "$lib" -type f -exec chmod 644 {} +
chmod 755 "$lib/Heartslide" "$lib/createdump"
# raylib comes with its symbols; the runtime's own libraries are stripped already.
strip --strip-unneeded "$lib/libraylib.so"

mkdir -p "$pkg/usr/games" "$pkg/usr/share/applications" "$pkg/usr/share/icons/hicolor/256x256/apps" \
  "$pkg/usr/share/man/man6" "$doc" "$pkg/DEBIAN"
ln -s ../lib/heartslide/Heartslide "$pkg/usr/games/heartslide"
sed 's|^Exec=.*|Exec=/usr/games/heartslide|' "$root/packaging/heartslide.desktop" > "$pkg/usr/share/applications/heartslide.desktop"
install -m 644 "$root/content/ui/window-icon.png" "$pkg/usr/share/icons/hicolor/256x256/apps/heartslide.png"
install -D -m 644 "$root/packaging/lintian-overrides" "$pkg/usr/share/lintian/overrides/heartslide"

# The man page: the options table of the README, each row an entry.
{
  printf '.TH HEARTSLIDE 6 "%s" "Heartslide %s" "Games"\n' "$(date -u -d "@$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)" +%Y-%m-%d)" "$version"
  printf '.SH NAME\nheartslide \\- a sliding-tile picture puzzle\n'
  printf '.SH SYNOPSIS\n.B heartslide\n[\\fIOPTION\\fR]...\n'
  printf '.SH DESCRIPTION\nPick a picture card, solve it as a 3 \\(mu 3, then a 4 \\(mu 4, then a 5 \\(mu 5 board, and between the\nstages talk with the picture'"'"'s heroine. Solved stages earn hearts, and hearts unlock further cards. Every\nscreen works with the mouse, the keyboard and game controllers.\n'
  printf '.SH OPTIONS\n'
  sed -n '/^| option | what it does |$/,/^$/p' "$root/README.md" | tail -n +3 | grep '^|' | while IFS= read -r row; do
    option=$(printf '%s' "$row" | cut -d'|' -f2 | sed 's/^ *`//; s/` *$//')
    text=$(printf '%s' "$row" | cut -d'|' -f3- | sed 's/ *|$//; s/^ *//')
    printf '.TP\n.B %s\n%s\n' "$(printf '%s' "$option" | sed 's/-/\\-/g')" \
      "$(printf '%s' "$text" | sed 's/\\/\\e/g; s/`\([^`]*\)`/\\fB\1\\fR/g; s/^\./\\\&./')"
  done
  printf '.SH FILES\n.TP\n.I ~/.config/heartslide/prefs.json\nsettings and progress (under \\fB$XDG_CONFIG_HOME\\fR where it is set)\n'
  printf '.TP\n.I ~/.local/share/heartslide/\nlogs, unfinished boards, screenshots and your own pictures in \\fBmy-pictures/\\fR (under \\fB$XDG_DATA_HOME\\fR where it is set)\n'
} > "$work/heartslide.6"
grep -q '^\.B \\-\\-help$' "$work/heartslide.6" || fail "the README's options table was not found"
gzip -9n < "$work/heartslide.6" > "$pkg/usr/share/man/man6/heartslide.6.gz"

# The copyright file: the game, then each font family of content/fonts with the licence its own copyright file
# names, and those files in full.
fonts="$root/content/fonts"
{
  printf 'Heartslide\n\nThe game, its code and its content made by tools/ContentBuilder: Copyright the Heartslide developers.\n'
  printf 'The fonts in /usr/lib/heartslide/content/fonts come from Debian packages, each under its own licence:\n\n'
  for notice in "$fonts"/*-copyright.txt; do
    family=$(basename "$notice" -copyright.txt)
    files=$(cd "$fonts" && ls "$family"*.ttf "$family"*.otf 2>/dev/null | tr '\n' ' ' || true)
    [ -n "$files" ] || fail "$(basename "$notice") names no font in content/fonts"
    printf ' %s: %s(licence: %s)\n' "$family" "$files" "$(grep -m1 '^License:' "$notice" | sed 's/^License: *//')"
  done
  for notice in "$fonts"/*-copyright.txt; do
    printf '\n\n%s\n%s\n\n' "$(basename "$notice" -copyright.txt) fonts, from their package's copyright file:" "------------------------------------------------------------------------"
    cat "$notice"
  done
} > "$doc/copyright"
for font in "$fonts"/*.ttf "$fonts"/*.otf; do
  [ -e "$font" ] || continue
  covered=""
  for notice in "$fonts"/*-copyright.txt; do
    case $(basename "$font") in "$(basename "$notice" -copyright.txt)"*) covered=yes ;; esac
  done
  [ -n "$covered" ] || fail "$(basename "$font") has no <family>-copyright.txt beside it in content/fonts"
done
printf 'heartslide (%s) unstable; urgency=medium\n\n  * Packaged from the game'"'"'s own build.\n\n -- Heartslide developers <maintainers@heartslide.org>  %s\n' \
  "$version" "$(date -u -R -d "@$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)")" | gzip -9n > "$doc/changelog.gz"

# Depends: what the native files link (ldd), and what raylib's window and sound libraries (GLFW, miniaudio) and
# .NET's globalisation open by name at run time; each must be among the names raylib carries.
opened=(libX11.so.6 libXrandr.so.2 libXinerama.so.1 libXcursor.so.1 libXi.so.6 libGL.so.1 libasound.so.2)
for name in "${opened[@]}"; do
  grep -qaF "$name" "$lib/libraylib.so" || fail "raylib does not name $name: look again at what it opens"
done
icu=$(ldconfig -p | grep -o '/[^ ]*/libicuuc\.so\.[0-9]*$' | head -n 1)
[ -n "$icu" ] || fail "no libicuuc on this machine: install Debian's libicu"
paths=()
while IFS= read -r path; do paths+=("$path"); done < <(
  for f in "$lib/Heartslide" "$lib"/*.so; do ldd "$f"; done | awk '$2 == "=>" && $3 ~ /^\// { print $3 }' | grep -v "^$lib/"
  for name in "${opened[@]}"; do ldconfig -p | awk -v n="$name" '$1 == n && /x86-64/ { print $NF; exit }'; done
  echo "$icu")
[ ${#paths[@]} -gt 0 ] || fail "found no libraries"
depends=$(for path in "${paths[@]}"; do
  dpkg -S "$path" 2>/dev/null || dpkg -S "$(readlink -f "$path")" 2>/dev/null || dpkg -S "/usr$path" 2>/dev/null \
    || fail "no Debian package holds $path"
done | cut -d: -f1 | sort -u | paste -sd, - | sed 's/,/, /g')
for name in "${opened[@]}"; do
  ldconfig -p | grep -q "^[[:space:]]*$name " || fail "$name is not installed here, so its package cannot be named"
done

size=$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)
cat > "$pkg/DEBIAN/control" <<EOF
Package: heartslide
Version: $version
Architecture: amd64
Maintainer: Heartslide developers <maintainers@heartslide.org>
Installed-Size: $size
Depends: $depends
Section: games
Priority: optional
Description: sliding-tile picture puzzle
 Pick a picture card, solve it as a 3 x 3, then a 4 x 4, then a 5 x 5 board,
 and between the stages talk with the picture's heroine. Solved stages earn
 hearts, and hearts unlock further cards. Every screen works with the mouse,
 the keyboard and game controllers; English and Russian.
EOF
(cd "$pkg" && find usr -type f -exec md5sum {} + | sort -k2) > "$pkg/DEBIAN/md5sums"
chmod 644 "$pkg/DEBIAN/control" "$pkg/DEBIAN/md5sums"
deb="$out/heartslide_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$deb" >/dev/null
echo "published $deb (Depends: $depends)"
