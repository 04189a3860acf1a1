#!/usr/bin/env bash
# A long window run: cycles the story, escape, kit yard and menu scenes through an automation script
# while sampling the game's resident memory from /proc every INTERVAL seconds.
#   bench/soak/soak.sh PROGRAM_DLL_DIR OUT_DIR [MINUTES] [INTERVAL] [SIZE] [f8]
# With f8 the script also steps the graphics quality (F8) in the middle of each scene.
# PROGRAM_DLL_DIR holds a built HouseholdHero.dll (dotnet build -c Release -o DIR src/desktop); OUT_DIR
# gets the script, rss.csv (seconds,rss_kib) and the game's log. Needs DISPLAY set (Xvfb).
set -euo pipefail
bin=$1; out=$2; minutes=${3:-30}; interval=${4:-30}; size=${5:-1280x720}; f8=${6:-}
mkdir -p "$out/data"
script="$out/cycle.script"
{
    echo "offline"
    echo 'popup "Ok"'
    cycles=$(( minutes * 60 / 24 + 1 ))
    for ((i = 0; i < cycles; i++)); do
        echo "pref SelectedLevel $(( i % 13 + 1 ))"
        echo "pref TotalLevelsUnlocked 13"
        echo "scene 1"
        if [ "$f8" = f8 ]; then echo "wait 4"; echo "key F8"; echo "wait 4"; else echo "wait 8"; fi
        echo "pref SelectedLevel_escape $(( i % 10 + 1 ))"
        echo "pref TotalLevelsUnlocked_escape 10"
        echo "scene 2"
        if [ "$f8" = f8 ]; then echo "wait 4"; echo "key F8"; echo "wait 4"; else echo "wait 8"; fi
        echo "scene kit-sandbox"
        if [ "$f8" = f8 ]; then echo "wait 2"; echo "key F8"; echo "wait 2"; else echo "wait 4"; fi
        echo "scene 0"
        if [ "$f8" = f8 ]; then echo "key F8"; fi
        echo "wait 4"
    done
} > "$script"
dotnet "$bin/HouseholdHero.dll" --data-dir "$out/data" --script "$script" --windowed "$size" \
    > "$out/game.out" 2>&1 &
pid=$!
start=$(date +%s)
echo "seconds,rss_kib" > "$out/rss.csv"
# The first sample comes one interval in, once the program (not its launcher) is running.
while sleep "$interval" && kill -0 "$pid" 2>/dev/null; do
    rss=$(awk '/^VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
    [ -n "$rss" ] && echo "$(( $(date +%s) - start )),$rss" >> "$out/rss.csv"
done
wait "$pid" && echo "exit 0" >> "$out/game.out" || echo "exit $?" >> "$out/game.out"
awk -F, 'NR > 1 { if (min == "" || $2 < min) min = $2; if ($2 > max) max = $2; if (first == "") first = $2; last = $2 }
    END { printf "rss KiB: start %s min %s max %s end %s (%d samples)\n", first, min, max, last, NR - 1 }' "$out/rss.csv"
