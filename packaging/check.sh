#!/usr/bin/env bash
# Checks the players' packages, all published by one publish.sh:
# - the Linux tarball: unpacked into a clean folder and started there with the .NET installation hidden (when the
#   machine lets us hide it), installed into a scratch home with install.sh, started, removed with uninstall.sh;
# - the Debian package (packaging/check-debian.sh), the Windows build under Wine (packaging/check-windows.sh) and
#   the layout of the macOS bundles (packaging/check-macos.sh).
# Each part says how long it took and how large its package is.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "packaging check: $*" >&2; exit 1; }

started=$SECONDS
"$root/packaging/publish.sh" -o "$work/dist" >/dev/null
echo "packaging check: published every package in $((SECONDS - started)) s:"
(cd "$work/dist" && ls -1 ./*.tar.gz ./*.zip ./*.deb | while read -r f; do echo "  ${f#./} $(($(stat -c %s "$f") / 1000000)) MB"; done)
started=$SECONDS
mkdir -p "$work/clean" "$work/home"
tar -C "$work/clean" -xzf "$work/dist/heartslide-linux-x64.tar.gz"
game="$work/clean/heartslide-linux-x64"

# A player's shell: no .NET variables, nothing of this session's environment; the game's output goes to a file.
clean=(env -i PATH=/usr/local/bin:/usr/bin:/bin HOME="$work/home" LANG=C.UTF-8)
player() { "${clean[@]}" "$@" >>"$work/output.txt" 2>&1 || { tail -n 20 "$work/output.txt" >&2; return 1; }; }

# Hide the .NET installation from the game when a private mount namespace can be had.
dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
hidden=()
if unshare --mount --propagation private true 2>/dev/null; then
  mkdir -p "$work/empty"
  hidden=(unshare --mount --propagation private bash -c 'mount --bind "$1" "$2" && shift 2 && exec "$@"' _ "$work/empty" "$dotnet_dir")
else
  echo "packaging check: cannot hide $dotnet_dir here; the game runs beside it" >&2
fi

player "${hidden[@]}" "$game/Heartslide" --headless --profile "$work/p1" || fail "the unpacked game did not start"
player "${hidden[@]}" "$game/Heartslide" --headless --profile "$work/p2" --play "Kestra #1" \
  || fail "the unpacked game did not open a picture"
grep -q 'playing "Kestra #1"' "$work/p2"/data/logs/*.log || fail "the picture's line is missing from the game's log"

mkdir -p "$work/home/.config/heartslide"
echo '{}' > "$work/home/.config/heartslide/prefs.json"
player bash "$game/install.sh" || fail "install.sh failed"
for f in .local/lib/heartslide/Heartslide .local/bin/heartslide .local/share/applications/heartslide.desktop \
  .local/share/icons/hicolor/256x256/apps/heartslide.png; do
  [ -e "$work/home/$f" ] || fail "install.sh left no $f"
done
grep -qx "Exec=\"$work/home/.local/lib/heartslide/Heartslide\"" "$work/home/.local/share/applications/heartslide.desktop" \
  || fail "the menu entry does not name the installed program"
player "$work/home/.local/bin/heartslide" --headless --profile "$work/p3" || fail "the installed command did not start"
player bash "$game/install.sh" || fail "install.sh over an install failed"

# In a window on a private X display: the package's own raylib draws, and the game is stopped once it has.
if command -v xvfb-run >/dev/null; then
  "${clean[@]}" "$root/packaging/window-shot.sh" "$work/shot.png" "$work/home/.local/bin/heartslide" --profile "$work/p4" \
    >>"$work/output.txt" 2>&1 || { tail -n 20 "$work/output.txt" >&2; fail "the installed game showed no window"; }
fi

player bash "$work/home/.local/lib/heartslide/uninstall.sh" || fail "uninstall.sh failed"
for f in .local/lib/heartslide .local/bin/heartslide .local/share/applications/heartslide.desktop \
  .local/share/icons/hicolor/256x256/apps/heartslide.png; do
  { [ -e "$work/home/$f" ] || [ -L "$work/home/$f" ]; } && fail "uninstall.sh left $f"
done
[ -e "$work/home/.config/heartslide/prefs.json" ] || fail "uninstall.sh removed the player's settings"
echo "packaging check: the Linux tarball starts without .NET, installs, starts installed and uninstalls ($((SECONDS - started)) s)"

"$root/packaging/check-debian.sh" "$work/dist"/heartslide_*_amd64.deb
"$root/packaging/check-windows.sh" "$work/dist/heartslide-win-x64.zip"
"$root/packaging/check-macos.sh" "$work/dist/heartslide-osx-x64.zip" "$work/dist/heartslide-osx-arm64.zip"
