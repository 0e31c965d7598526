#!/usr/bin/env bash
# Checks the Windows build under Wine in a scratch Wine prefix: Heartslide.exe is a windowed program with its icon;
# --headless runs one frame and exits 0 with its log in %LOCALAPPDATA%\Heartslide; in a window on a private X
# display (Wine's OpenGL over Mesa) it shows the first menu, sees a click whose press and release come at once,
# keeps a second copy out, and saves its settings in %APPDATA%\Heartslide when Windows closes its window (taskkill
# sends WM_CLOSE), on Alt+F4 and when the session ends (wineboot --end-session, as at log off).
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

# Wine's desktop of the runs so far has no X display; the window's runs start a new one on a private display.
stop_wine
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display.txt" >"$work/xvfb.txt" 2>&1 &
xvfb=$!
trap 'stop_wine; kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 1 100); do [ -s "$work/display.txt" ] && break; sleep 0.1; done
[ -s "$work/display.txt" ] || fail "Xvfb did not start: $(cat "$work/xvfb.txt")"
export DISPLAY=":$(cat "$work/display.txt")"
log="$localdata/logs/heartslide.log"

# Starts the game in the background, through sh, which says nothing when Wine ends the process by a signal. The
# last run's log goes first, so that only this run's lines are waited for.
start_game() {
  rm -f "$log"
  sh -c '"$@" || true' _ "$wine" "$exe" "$@" >"$work/window.txt" 2>&1 &
  game=$!
}

# Waits until the game's log has the line, or the game has ended.
wait_for_line() {
  for _ in $(seq 1 300); do
    grep -qF "$1" "$log" 2>/dev/null && return 0
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
  done
  { tail -n 20 "$work/window.txt"; tail -n 20 "$log" 2>/dev/null; } >&2
  fail "$2"
}

# Waits for the game to end; false when it does not within 30 s.
wait_for_end() {
  for _ in $(seq 1 300); do
    kill -0 "$game" 2>/dev/null || { wait "$game" || true; return 0; }
    sleep 0.1
  done
  return 1
}

# The consent was answered on an earlier run, so the logo leads to the first menu by itself (after 10 s).
mkdir -p "$roaming"
printf '{"GDPR_Ads":{"int":1}}' >"$roaming/prefs.json"
shot="$work/shot.png"
start_game --screenshot 'Z:'"${shot//\//\\}" --screenshot-after 11
wait_for_line "screenshot saved" "the game showed no window under Wine"
grep -q 'scene "FirstMenu" loaded' "$log" || { tail -n 20 "$log" >&2; fail "the window did not come to the first menu"; }
# A first menu over its picture is a large PNG; a black or empty window is a few kilobytes.
[ "$(stat -c %s "$shot")" -gt 100000 ] || fail "the screenshot shows no picture ($(stat -c %s "$shot") bytes)"

# A click whose press and release come within one poll of the window's events starts the game.
xdotool mousemove 640 400
sleep 0.3
xdotool click 1
wait_for_line 'scene "MainMenu" loaded' "a quick click on the first menu was lost"

# A second copy on the same folders says so and ends, leaving the first one running.
set +e
timeout 60 "$wine" "$exe" --headless >"$work/second.txt" 2>&1
second=$?
set -e
[ "$second" -eq 1 ] || fail "a second copy ended with $second, not 1: $(tail -n 5 "$work/second.txt")"
kill -0 "$game" 2>/dev/null || fail "the first copy ended when the second started"

timeout 30 "$wine" taskkill /im Heartslide.exe >"$work/taskkill.txt" 2>&1 || true
wait_for_end || fail "the game did not close when Windows asked its window to: $(cat "$work/taskkill.txt")"
grep -q '"Width"' "$roaming/window.json" 2>/dev/null || fail "no window.json saved in %APPDATA%\\Heartslide"
grep -q '"GDPR_Ads": {' "$roaming/prefs.json" || fail "the settings were not saved on closing: $(head -c 200 "$roaming/prefs.json")"

# Alt+F4, which Windows turns into the same close request. Without a window manager a click gives the keys.
start_game --play "Yarrow #1"
wait_for_line 'first frame drawn' "the picture did not open in a window"
xdotool mousemove 640 360 click 1
sleep 0.5
xdotool key alt+F4
wait_for_end || fail "the game did not close on Alt+F4"
grep -q '"Yarrow #1"' "$roaming/prefs.json" || fail "the settings were not saved on Alt+F4"

# Logging off: Windows (here wineboot) sends the end of the session and then ends the process. --play stores the
# picture without saving it, so only the save at the end of the session puts it in prefs.json.
start_game --play "Kestra #1"
wait_for_line 'first frame drawn' "the picture did not open in a window"
timeout 60 "$wine" wineboot --end-session >"$work/logoff.txt" 2>&1 || true
wait_for_end || fail "the game outlived the end of the session"
grep -q 'the session is ending' "$log" || fail "the game did not see the end of the session"
grep -q '"Kestra #1"' "$roaming/prefs.json" || fail "the settings were not saved at the end of the session"
echo "windows check: Heartslide.exe under Wine starts headless, shows the first menu in a window, sees a quick click, keeps a second copy out, saves its settings when closed (WM_CLOSE, Alt+F4) and at log off ($((SECONDS - started)) s)"
