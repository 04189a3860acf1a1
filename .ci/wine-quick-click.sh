#!/usr/bin/env bash
# Runs inside xvfb-run: starts the Windows build under Wine with a fresh data folder, clicks the
# consent popup's OK with one `xdotool click 1` (press and release inside one frame), waits until the
# consent is saved, then ends the Wine session as a logoff would; the game must quit with its save.
# usage: wine-quick-click.sh EXE DATA-FOLDER
set -u
exe=$1 data=$2
wine "$exe" --data-dir "Z:${data//\//\\}" &
game=$!
for _ in $(seq 1 1200); do [ -f "$data/prefs.json" ] && break; sleep 0.1; done
win=""
for _ in $(seq 1 300); do win=$(xdotool search --name "^Household Hero$" | head -1); [ -n "$win" ] && break; sleep 0.1; done
[ -n "$win" ] || { echo "no game window"; kill "$game"; exit 1; }
xdotool mousemove --window "$win" 898 445
sleep 1
xdotool click 1
for _ in $(seq 1 300); do grep -q TC_Consent "$data/prefs.json" 2>/dev/null && break; sleep 0.1; done
wine wineboot --end-session
wait "$game"
