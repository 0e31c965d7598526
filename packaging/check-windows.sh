#!/usr/bin/env bash
# Checks the Windows build under Wine in a scratch Wine prefix: Heartslide.exe is a windowed program; --headless
# runs one frame and exits 0 with its log in %LOCALAPPDATA%\Heartslide; in a window on a private X display (Wine's
# OpenGL over Mesa) it shows the first menu, is closed as Windows closes a window (taskkill sends WM_CLOSE) and
# has saved its settings in %APPDATA%\Heartslide and its window in window.json beside them.
#   packaging/check-windows.sh heartslide-win-x64.zip
set -euo pipefail
zip=$(realpath "$1")
work=$(mktemp -d)
export WINEPREFIX="$work/prefix" WINEDEBUG=-all
wine=/usr/lib/wine/wine64
stop_wine() { [ ! -d "$WINEPREFIX" ] || /usr/lib/wine/wineserver64 -k 2>/dev/null || true; }
trap 'stop_wine; rm -rf "$work"' EXIT
fail() { echo "windows check: $*" >&2; exit 1; }
started=$SECONDS

[ -x "$wine" ] || fail "no Wine: apt-get install wine64"
unzip -q "$zip" -d "$work"
exe="$work/Heartslide/Heartslide.exe"
file "$exe" | grep -q 'PE32+ executable (GUI) x86-64' || fail "Heartslide.exe is not a windowed 64-bit program: $(file -b "$exe")"
[ -e "$work/Heartslide/raylib.dll" ] && [ -e "$work/Heartslide/content/levels.json" ] || fail "raylib.dll or the content is not beside Heartslide.exe"
grep -qa $'\x89PNG' "$exe" || fail "Heartslide.exe carries no icon"

timeout 120 "$wine" wineboot -i >"$work/wineboot.txt" 2>&1 || { tail -n 20 "$work/wineboot.txt" >&2; fail "Wine could not make its prefix"; }
users="$WINEPREFIX/drive_c/users/$(id -un)"
roaming="$users/AppData/Roaming/Heartslide"
localdata="$users/AppData/Local/Heartslide"

timeout 120 "$wine" "$exe" --headless >"$work/headless.txt" 2>&1 || { tail -n 20 "$work/headless.txt" >&2; fail "the game did not start headless under Wine"; }
grep -q 'first frame built' "$localdata/logs/heartslide.log" 2>/dev/null \
  || { tail -n 20 "$work/headless.txt" >&2; fail "no log in %LOCALAPPDATA%\\Heartslide\\logs"; }

# Wine's desktop of the runs so far has no X display; the window's run starts a new one on its own display.
stop_wine

# The consent was answered on an earlier run, so the logo leads to the first menu by itself (after 10 s).
mkdir -p "$roaming"
printf '{"GDPR_Ads":{"int":1}}' >"$roaming/prefs.json"
shot="$work/shot.png"
setsid xvfb-run -a -s "-screen 0 1280x720x24" "$wine" "$exe" --screenshot 'Z:'"${shot//\//\\}" --screenshot-after 11 \
  >"$work/window.txt" 2>&1 &
pid=$!
for _ in $(seq 1 600); do
  [ -s "$shot" ] && break
  kill -0 "$pid" 2>/dev/null || break
  sleep 0.1
done
log="$localdata/logs/heartslide.log"
if [ ! -s "$shot" ]; then
  kill -- -"$pid" 2>/dev/null || true
  { tail -n 20 "$work/window.txt"; tail -n 20 "$log" 2>/dev/null; } >&2
  fail "the game showed no window under Wine"
fi
grep -q 'scene "FirstMenu" loaded' "$log" || { tail -n 20 "$log" >&2; fail "the window did not come to the first menu"; }
# A first menu over its picture is a large PNG; a black or empty window is a few kilobytes.
[ "$(stat -c %s "$shot")" -gt 100000 ] || fail "the screenshot shows no picture ($(stat -c %s "$shot") bytes)"
DISPLAY= timeout 30 "$wine" taskkill /im Heartslide.exe >"$work/taskkill.txt" 2>&1 || true
# xvfb-run ends when the game does.
for _ in $(seq 1 300); do
  kill -0 "$pid" 2>/dev/null || break
  sleep 0.1
done
if kill -0 "$pid" 2>/dev/null; then
  kill -- -"$pid" 2>/dev/null || true
  fail "the game did not close when Windows asked its window to: $(cat "$work/taskkill.txt")"
fi
wait "$pid" 2>/dev/null || true
grep -q '"Width"' "$roaming/window.json" 2>/dev/null || fail "no window.json saved in %APPDATA%\\Heartslide"
grep -q '"GDPR_Ads": {' "$roaming/prefs.json" || fail "the settings were not saved on closing: $(head -c 200 "$roaming/prefs.json")"
echo "windows check: Heartslide.exe under Wine starts headless, shows the first menu in a window, closes on WM_CLOSE and saves its settings ($((SECONDS - started)) s)"
