#!/usr/bin/env bash
# Makes the meditation scenes' sound files in assets/meditation/: the 25 narration clips and the
# campfire story read by espeak-ng's Cantonese voice from narration.txt and story.txt, and the
# ambience loops synthesised with sox. Every file is Ogg Vorbis, mono, small.
# Needs: espeak-ng, sox, vorbis-tools (apt-get install espeak-ng sox vorbis-tools).
# Usage: tools/meditation-audio/make-audio.sh [narration|ambience|all]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=assets/meditation
what=${1:-all}
for tool in espeak-ng sox oggenc; do
  command -v "$tool" >/dev/null || { echo "$tool is missing: apt-get install espeak-ng sox vorbis-tools" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

voice=${VOICE:-yue}
rate=${RATE:-120}

# Speech: slow and a little low, normalised, with a short breath of silence at both ends.
speak() { # text out.ogg
  espeak-ng -v "$voice" -s "$rate" -p 38 -g 6 -w "$work/raw.wav" "$1"
  sox "$work/raw.wav" -r 16000 -c 1 -b 16 "$work/speech.wav" highpass 80 lowpass 7000 reverb 18 50 60 norm -3 pad 0.3 0.5
  oggenc -Q -q -1 -o "$2" "$work/speech.wav"
}

narration() {
  mkdir -p "$out/narration"
  grep -v '^#' "$out/narration.txt" | while IFS=$'\t' read -r number text; do
    [[ -n "$number" ]] || continue
    speak "$text" "$out/narration/clip$number.ogg"
    echo "clip$number $(soxi -D "$out/narration/clip$number.ogg")"
  done
  # The story is read as one track, a pause between its paragraphs.
  : >"$work/story.txt"
  grep -v '^#' "$out/story.txt" | while read -r line; do printf '%s\n\n' "$line" >>"$work/story.txt"; done
  speak "$(grep -v '^#' "$out/story.txt" | tr '\n' ' ')" "$out/ambience/story.ogg"
  echo "story $(soxi -D "$out/ambience/story.ogg")"
}

# A loop with no audible seam: the tail of a slightly longer sound is faded into its head.
loopable() { # in.wav seconds out.ogg
  local length=$2 x=2
  sox "$1" "$work/body.wav" trim $x $((length - x))
  sox "$1" "$work/tail.wav" trim "$length" $x fade t 0 $x $x
  sox "$1" "$work/head.wav" trim 0 $x fade t $x
  sox -m -v 1 "$work/tail.wav" -v 1 "$work/head.wav" "$work/seam.wav"
  sox "$work/body.wav" "$work/seam.wav" -r 22050 -b 16 "$work/loop.wav" norm -6
  oggenc -Q -q 0 -o "$3" "$work/loop.wav"
}

synth() { # seconds out.wav synth-args... effects after --
  local seconds=$1 file=$2; shift 2
  sox -n -r 22050 -c 1 "$file" synth "$seconds" "$@"
}

pad() { # out.wav seconds freq...
  local file=$1 seconds=$2; shift 2
  local parts=()
  for f in "$@"; do
    synth "$seconds" "$work/tone$f.wav" sine "$f" tremolo 0.0$((RANDOM % 5 + 3)) 40
    parts+=(-v 0.25 "$work/tone$f.wav")
  done
  sox -m "${parts[@]}" "$file" lowpass 1500 reverb 60 50 100
}

# Short random events (bird calls, fire crackles) laid over silence.
events() { # out.wav seconds maker
  local file=$1 seconds=$2 maker=$3 t=0 n=0
  synth "$seconds" "$work/silence.wav" sine 0 vol 0
  cp "$work/silence.wav" "$file"
  while (( t < seconds * 10 - 10 )); do
    "$maker" "$work/event.wav"
    sox "$work/event.wav" "$work/placed.wav" pad "$(printf '%d.%d' $((t / 10)) $((t % 10)))"
    sox -m "$file" "$work/placed.wav" "$work/mixed.wav" trim 0 "$seconds"
    mv "$work/mixed.wav" "$file"
    t=$((t + $("$maker" gap)))
    n=$((n + 1))
  done
}

bird() {
  if [[ $1 == gap ]]; then echo $((RANDOM % 25 + 6)); return; fi
  local f=$((RANDOM % 1500 + 2500)) g=$((RANDOM % 1500 + 3000))
  sox -n -r 22050 -c 1 "$work/c1.wav" synth 0.09 sine $f-$g fade 0.01 0.09 0.03
  sox -n -r 22050 -c 1 "$work/c2.wav" synth 0.12 sine $g-$f fade 0.01 0.12 0.05
  sox "$work/c1.wav" "$work/c2.wav" "$work/c1.wav" "$1" vol 0.$((RANDOM % 4 + 3)) reverb 30
}

crackle() {
  if [[ $1 == gap ]]; then echo $((RANDOM % 6 + 1)); return; fi
  sox -n -r 22050 -c 1 "$1" synth 0.0$((RANDOM % 4 + 2)) whitenoise highpass 1500 fade 0 0.05 0.04 vol 0.$((RANDOM % 6 + 3))
}

ambience() {
  mkdir -p "$out/ambience"
  RANDOM=7
  local L=24 S=26
  pad "$work/bg0.wav" $S 196 246.94 293.66 392
  loopable "$work/bg0.wav" $L "$out/ambience/background0.ogg"
  pad "$work/bg1.wav" $S 110 220 261.63 329.63
  loopable "$work/bg1.wav" $L "$out/ambience/background1.ogg"
  synth $S "$work/rain.wav" pinknoise highpass 400 lowpass 7000 tremolo 0.3 8
  loopable "$work/rain.wav" $L "$out/ambience/rain.ogg"
  synth $S "$work/wind.wav" brownnoise lowpass 500 tremolo 0.12 70
  loopable "$work/wind.wav" $L "$out/ambience/wind.ogg"
  synth $S "$work/bug.wav" sine 4400 tremolo 45 100 tremolo 1.3 90 vol 0.3
  loopable "$work/bug.wav" $L "$out/ambience/bug.ogg"
  events "$work/bird.wav" $S bird
  loopable "$work/bird.wav" $L "$out/ambience/bird.ogg"
  synth $S "$work/river.wav" brownnoise highpass 150 lowpass 2500 tremolo 0.4 25
  loopable "$work/river.wav" $L "$out/ambience/river.ogg"
  events "$work/crackles.wav" $S crackle
  synth $S "$work/rumble.wav" brownnoise lowpass 300 vol 0.6
  sox -m "$work/rumble.wav" "$work/crackles.wav" "$work/fire.wav"
  loopable "$work/fire.wav" $L "$out/ambience/fire.ogg"
  ls -l "$out/ambience"
}

case $what in
  narration) mkdir -p "$out/ambience"; narration ;;
  ambience) ambience ;;
  all) ambience; narration ;;
  *) echo "usage: $0 [narration|ambience|all]" >&2; exit 2 ;;
esac
