#!/usr/bin/env bash
# Builds the game for players, self-contained (no .NET needed on the machine) and compiled ahead of time with
# ReadyToRun for every target:
#   linux-x64   heartslide-linux-x64.tar.gz: the folder with install.sh, uninstall.sh and the menu entry
#   win-x64     heartslide-win-x64.zip: Heartslide.exe, a windowed program with the game's icon, content beside it
#   osx-x64     heartslide-osx-x64.zip: Heartslide.app, unsigned
#   osx-arm64   heartslide-osx-arm64.zip: the same for Apple silicon
#   deb         heartslide_<version>_amd64.deb: the linux-x64 build as a Debian package
#   packaging/publish.sh [-o OUT_DIR] [PACKAGE...]     (default: dist/ in the repository, every package)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/dist"
if [ "${1:-}" = "-o" ]; then
  out=$2
  shift 2
fi
out=$(realpath -m "$out")
all=(linux-x64 win-x64 osx-x64 osx-arm64 deb)
packages=("$@")
[ ${#packages[@]} -gt 0 ] || packages=("${all[@]}")
for p in "${packages[@]}"; do
  case " ${all[*]} " in *" $p "*) ;; *) echo "publish.sh: no package named $p (known: ${all[*]})" >&2; exit 2 ;; esac
done
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
version=$(dotnet msbuild "$root/src/Heartslide/Heartslide.csproj" -getProperty:Version -nologo)
icon="$root/content/ui/window-icon.png"

# Not trimmed: the engine copies components' fields and reads JSON by reflection, which trimming would break
# without telling.
build() {
  local rid=$1 folder=$2
  shift 2
  rm -rf "$folder"
  dotnet publish "$root/src/Heartslide" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -o "$folder" -v q -nologo "$@" >/dev/null
  rm -f "$folder"/*.pdb
}

# Little-endian and big-endian 32-bit numbers, as bytes for printf.
le32() { printf '\\x%02x\\x%02x\\x%02x\\x%02x' $(($1 & 255)) $(($1 >> 8 & 255)) $(($1 >> 16 & 255)) $(($1 >> 24 & 255)); }
be32() { printf '\\x%02x\\x%02x\\x%02x\\x%02x' $(($1 >> 24 & 255)) $(($1 >> 16 & 255)) $(($1 >> 8 & 255)) $(($1 & 255)); }

# A Windows icon holding the 256-pixel PNG as it is (Windows Vista and later read PNG entries).
write_ico() {
  local size
  size=$(stat -c %s "$icon")
  { printf '\x00\x00\x01\x00\x01\x00'; printf '\x00\x00\x00\x00\x01\x00\x20\x00'; printf "$(le32 "$size")$(le32 22)"; cat "$icon"; } > "$1"
}

# A macOS icon: one 256-pixel PNG entry (ic08).
write_icns() {
  local size
  size=$(stat -c %s "$icon")
  { printf 'icns'; printf "$(be32 $((size + 16)))"; printf 'ic08'; printf "$(be32 $((size + 8)))"; cat "$icon"; } > "$1"
}

# The folder's files with the executable bits a zip made here must keep (zip stores them; unzip and Finder restore them).
zip_folder() {
  local parent=$1 name=$2 target=$3
  rm -f "$target"
  (cd "$parent" && zip -qry "$target" "$name")
}

publish_linux() {
  local folder="$out/heartslide-linux-x64"
  build linux-x64 "$folder"
  install -m 755 "$root/packaging/install.sh" "$root/packaging/uninstall.sh" "$folder/"
  install -m 644 "$root/packaging/heartslide.desktop" "$folder/"
  tar -C "$out" -czf "$out/heartslide-linux-x64.tar.gz" heartslide-linux-x64
  echo "published $out/heartslide-linux-x64.tar.gz"
}

publish_windows() {
  local folder="$work/win/Heartslide"
  write_ico "$work/Heartslide.ico"
  build win-x64 "$folder" -p:ApplicationIcon="$work/Heartslide.ico"
  zip_folder "$work/win" Heartslide "$out/heartslide-win-x64.zip"
  echo "published $out/heartslide-win-x64.zip"
}

publish_macos() {
  local rid=$1 app="$work/$1/Heartslide.app"
  build "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  write_icns "$app/Contents/Resources/Heartslide.icns"
  sed "s/@VERSION@/$version/g" "$root/packaging/Info.plist" > "$app/Contents/Info.plist"
  chmod 755 "$app/Contents/MacOS/Heartslide"
  zip_folder "$work/$rid" Heartslide.app "$out/heartslide-$rid.zip"
  echo "published $out/heartslide-$rid.zip"
}

for p in "${packages[@]}"; do
  case $p in
    linux-x64) publish_linux ;;
    win-x64) publish_windows ;;
    osx-x64 | osx-arm64) publish_macos "$p" ;;
    deb) "$root/packaging/debian.sh" "$out" "$version" ;;
  esac
done
