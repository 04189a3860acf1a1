#!/usr/bin/env bash
# Starts a private PulseAudio server with a null sink whose monitor tests can record.
# Source it (". tools/pulse-null-sink.sh") so PULSE_SERVER reaches the programs started afterwards.
command -v pulseaudio >/dev/null 2>&1 || { echo "pulseaudio is not installed"; return 1 2>/dev/null || exit 1; }
HH_PULSE_DIR=${HH_PULSE_DIR:-/tmp/hh-pulse-$$}
mkdir -p "$HH_PULSE_DIR/xdg" "$HH_PULSE_DIR/pulse"
rm -f "$HH_PULSE_DIR/pulse/native"
# Shared memory stays off: with several clients coming and going, PulseAudio 16's memfd block import
# can fail an assertion and abort the server (its issue 824); over the socket the few streams cost nothing.
XDG_RUNTIME_DIR="$HH_PULSE_DIR/xdg" pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no \
  --disable-shm=yes --enable-memfd=no \
  -L "module-native-protocol-unix socket=$HH_PULSE_DIR/pulse/native auth-anonymous=1" \
  -L "module-null-sink sink_name=nullsink rate=48000 channels=2" >"$HH_PULSE_DIR/pulse.log" 2>&1 &
HH_PULSE_PID=$!
export PULSE_SERVER="unix:$HH_PULSE_DIR/pulse/native"
export HH_PULSE_PID
for _ in $(seq 1 50); do
  [ -S "$HH_PULSE_DIR/pulse/native" ] && break
  sleep 0.1
done
[ -S "$HH_PULSE_DIR/pulse/native" ] || { echo "PulseAudio did not start (see $HH_PULSE_DIR/pulse.log)"; return 1 2>/dev/null || exit 1; }
echo "PulseAudio null sink running (pid $HH_PULSE_PID, PULSE_SERVER=$PULSE_SERVER)"
