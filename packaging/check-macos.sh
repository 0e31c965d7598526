#!/usr/bin/env bash
# Checks the layout of the macOS bundles, which cannot be started here: Info.plist names the executable, the icon
# and the version; the executable is a Mach-O of the bundle's processor with its executable bit kept by the zip;
# raylib and the content are beside it, where the game looks for them; the icon is an .icns.
#   packaging/check-macos.sh heartslide-osx-x64.zip heartslide-osx-arm64.zip
set -euo pipefail
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "macos check: $*" >&2; exit 1; }

for zip in "$@"; do
  name=$(basename "$zip" .zip)
  case $name in *-x64) arch=x86_64 ;; *-arm64) arch=arm64 ;; *) fail "$name: which processor?" ;; esac
  mkdir -p "$work/$name"
  unzip -q "$zip" -d "$work/$name"
  app="$work/$name/Heartslide.app/Contents"
  plist="$app/Info.plist"
  [ -f "$plist" ] || fail "$name has no Contents/Info.plist"
  value() { grep -A1 "<key>$1</key>" "$plist" | sed -n '2s/.*<string>\(.*\)<\/string>.*/\1/p'; }
  for key in CFBundleExecutable CFBundleIdentifier CFBundleName CFBundleIconFile CFBundlePackageType CFBundleShortVersionString CFBundleVersion LSMinimumSystemVersion; do
    [ -n "$(value "$key")" ] || fail "$name: Info.plist has no $key"
  done
  [ "$(value CFBundlePackageType)" = APPL ] || fail "$name: CFBundlePackageType is not APPL"
  exe="$app/MacOS/$(value CFBundleExecutable)"
  [ -x "$exe" ] || fail "$name: $(value CFBundleExecutable) is not executable after unzip"
  file -b "$exe" | grep -q "Mach-O 64-bit .*$arch" || fail "$name: the executable is $(file -b "$exe")"
  [ -e "$app/MacOS/libraylib.dylib" ] && [ -e "$app/MacOS/content/levels.json" ] || fail "$name: raylib or the content is not beside the executable"
  icon="$app/Resources/$(value CFBundleIconFile).icns"
  [ "$(head -c 4 "$icon" 2>/dev/null)" = icns ] || fail "$name: no .icns icon at Contents/Resources/$(value CFBundleIconFile).icns"
done
echo "macos check: $# bundles laid out as macOS expects (Info.plist, executable bit, raylib and content beside the executable, .icns); not started: no macOS here"
