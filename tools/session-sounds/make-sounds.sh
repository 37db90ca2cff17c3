#!/usr/bin/env bash
# Makes the follow-along session's two cues in assets/videos/sounds/ with sox: a soft wooden
# tick at the start of each repetition and a two-note chime at the end of a hold. Both are short
# mono 16-bit WAV files, quiet enough not to startle.
# Needs: sox (apt-get install sox). Usage: tools/session-sounds/make-sounds.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
out=assets/videos/sounds
command -v sox >/dev/null || { echo "sox is missing: apt-get install sox" >&2; exit 1; }
mkdir -p "$out"
sox -n -r 22050 -c 1 -b 16 "$out/tick.wav" synth 0.09 sine 1400 sine 2100 remix - fade q 0.003 0.09 0.08 lowpass 4000 norm -12
sox -n -r 22050 -c 1 -b 16 "$out/chime.wav" synth 1.2 sine 880 sine 1318.5 remix - fade q 0.005 1.2 1.1 norm -9
soxi -D "$out/tick.wav" "$out/chime.wav"
