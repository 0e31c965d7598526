#!/usr/bin/env bash
# Checks the Debian package on this machine (as root): lintian reports no error, apt-get installs it with its
# Depends, the installed command starts headless and in a window on a private X display, and apt-get remove
# leaves nothing of it behind but the player's own files.
#   packaging/check-debian.sh heartslide_VERSION_amd64.deb
set -euo pipefail
deb=$(realpath "$1")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "debian check: $*" >&2; exit 1; }
started=$SECONDS
export DEBIAN_FRONTEND=noninteractive

[ "$(id -u)" -eq 0 ] || fail "installing the package needs root"
if dpkg -s heartslide >/dev/null 2>&1; then
  fail "a heartslide package is installed already; remove it first"
fi
lintian --fail-on error "$deb" >"$work/lintian.txt" 2>&1 || { cat "$work/lintian.txt" >&2; fail "lintian reports errors"; }
# Every file and link of the package, by its path on the machine (a link's line ends in "-> target").
dpkg-deb -c "$deb" | sed -E 's/^([^ ]+ +){5}\.//; s/ -> .*$//' | grep -v '/$' >"$work/listed.txt"

apt-get install -y -qq --no-install-recommends "$deb" >"$work/apt.txt" 2>&1 || { tail -n 20 "$work/apt.txt" >&2; fail "apt-get install failed"; }
mkdir -p "$work/home"
player=(env -i PATH=/usr/local/bin:/usr/bin:/bin:/usr/games HOME="$work/home" LANG=C.UTF-8)
"${player[@]}" heartslide --headless >>"$work/output.txt" 2>&1 || { tail -n 20 "$work/output.txt" >&2; fail "the installed command did not start"; }
ls "$work/home/.local/share/heartslide/logs/heartslide.log" >/dev/null || fail "the installed game wrote no log in the player's home"
man -w heartslide >/dev/null 2>&1 || [ -e /usr/share/man/man6/heartslide.6.gz ] || fail "no man page"

# In a window on a private X display, stopped once it has shown a frame.
"${player[@]}" "$(cd "$(dirname "$0")" && pwd)/window-shot.sh" "$work/shot.png" heartslide >>"$work/output.txt" 2>&1 \
  || { tail -n 20 "$work/output.txt" >&2; fail "the installed game showed no window"; }

apt-get remove -y -qq heartslide >"$work/apt.txt" 2>&1 || { tail -n 20 "$work/apt.txt" >&2; fail "apt-get remove failed"; }
left=$(while IFS= read -r f; do if [ -e "$f" ] || [ -L "$f" ]; then echo "$f"; fi; done <"$work/listed.txt")
[ -z "$left" ] || fail "apt-get remove left $(echo "$left" | head -n 3 | tr '\n' ' ')"
[ ! -e /usr/lib/heartslide ] || fail "apt-get remove left /usr/lib/heartslide"
[ -e "$work/home/.local/share/heartslide/logs/heartslide.log" ] || fail "apt-get remove took the player's files"
echo "debian check: lintian reports no error; installed by apt-get ($(dpkg-deb -f "$deb" Depends)), started headless and in a window, removed leaving only the player's files ($((SECONDS - started)) s)"
