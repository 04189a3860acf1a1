#!/usr/bin/env bash
# Peak resident memory of the game in its window against a bare raylib loop drawing the same frame.
#   bench/memory.sh [SIZE] [LEVELS]     e.g. bench/memory.sh 1280x720 "story:1 story:13 escape:10 menu"
# Needs DISPLAY (Xvfb at least as big as SIZE). Builds the program and the bench in Release into a
# scratch folder, plays each level for ten seconds in the real program (default quality, sound as the
# machine has it), saves the level's frame with the frame-time benchmark and draws it with the bare
# loop alone; prints both peaks (KiB) and their ratio.
set -euo pipefail
size=${1:-1280x720}
levels=${2:-"menu story:1 story:7 story:10 story:13 escape:1 escape:10"}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/hh-memory-XXXXXX)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release -o "$work/bin" "$root/bench" >/dev/null
(cd "$work" && dotnet bin/HouseholdHero.Bench.dll frametime --frames 5 --size "$size" --levels "${levels// /,}" --frames-to "$work/frames" >/dev/null)
printf '%-10s %10s %10s %6s\n' level game bare ratio
for level in $levels; do
    kind=${level%%:*}; n=${level#*:}
    data="$work/data-${level/:/-}"; mkdir -p "$data"
    case $kind in
        menu) keys=""; scene=0 ;;
        story) keys=", \"SelectedLevel\": $n, \"TotalLevelsUnlocked\": 13"; scene=1 ;;
        escape) keys=", \"SelectedLevel_escape\": $n, \"TotalLevelsUnlocked_escape\": 10"; scene=2 ;;
    esac
    echo "{\"ints\": {\"TC_Consent\": 1$keys}}" > "$data/prefs.json"
    printf 'offline\nwait 10\nquit\n' > "$work/play.script"
    /usr/bin/time -o "$work/peak" -f '%M' dotnet "$work/bin/HouseholdHero.dll" --data-dir "$data" --scene $scene \
        --windowed "$size" --script "$work/play.script" >/dev/null 2>&1
    game=$(tail -1 "$work/peak")
    bare=$(cd "$work" && dotnet bin/HouseholdHero.Bench.dll bare "$work/frames/${level/:/-}.frame" --size "$size" | sed -n 's/.*peak RSS \([0-9]*\) KiB.*/\1/p')
    printf '%-10s %10s %10s %6.2f\n' "$level" "$game" "$bare" "$(echo "$game / $bare" | bc -l)"
done
