#!/usr/bin/env bash
# Builds the game for players: a self-contained linux-x64 folder that needs no .NET on the machine, with the
# install scripts and the desktop entry beside the program, and a tarball of it.
#   packaging/publish.sh [OUT_DIR]        (default: dist/ in the repository)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$root/dist}")
folder="$out/heartslide-linux-x64"

rm -rf "$folder"
mkdir -p "$out"
# Not trimmed: the engine reaches components' methods by name, copies their fields and reads JSON by
# reflection, which trimming would break without telling.
dotnet publish "$root/src/Heartslide" -c Release -r linux-x64 --self-contained \
  -p:PublishReadyToRun=true -o "$folder" -v q -nologo
install -m 755 "$root/packaging/install.sh" "$root/packaging/uninstall.sh" "$folder/"
install -m 644 "$root/packaging/heartslide.desktop" "$folder/"
tar -C "$out" -czf "$out/heartslide-linux-x64.tar.gz" heartslide-linux-x64
echo "published $folder and $out/heartslide-linux-x64.tar.gz"
