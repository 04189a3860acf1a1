#!/bin/sh
# Peak memory of playing back a long replay headlessly: a replay of FRAMES menu frames (pointer moves
# and button changes, as a player makes them) is written, played with --headless --replay, and the
# process's peak resident memory printed. Run it for two lengths; the peaks should match.
#   bench/replay-memory.sh PROGRAM_DLL FRAMES
set -eu
dll=$1
frames=$2
replay=$(mktemp --suffix=.replay)
trap 'rm -f "$replay"' EXIT
{
    printf 'replay 1\nseed 5\nscene 0\nnet 0\nscreen 1280 720\n'
    printf 'prefs "{\\"ints\\":{\\"TC_Consent\\":1},\\"floats\\":{}}"\nframes\n'
    awk -v n="$frames" 'BEGIN { for (i = 0; i < n; i++) if (i % 2) printf "f 0.016666666666666666 ptr=%d,%d\n", i % 1280, i % 720; else print "f 0.016666666666666666 btn=0 delta=1,0" }'
} > "$replay"
/usr/bin/time -f "$frames frames: %M KiB peak, %e s" dotnet "$dll" --headless --replay "$replay" > /dev/null
