#!/usr/bin/env bash
# Records the checked recordings again. Run it after a change that alters play on purpose, and say in the commit
# why play changed. Each recording is written with the summary its run printed (NAME.summary).
#
# The bot ones start from a saved game the bot made first (seed 1, some seconds of play), so they are short. The
# person's one is played in the window under a virtual screen: keys, clicks and a drag sent through xdotool.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../../.." && pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
[ "${1:-}" = --person-only ] || dotnet build "$root/src/Spearcamp" -c Debug -v quiet -nologo >/dev/null
game=(dotnet "$root/src/Spearcamp/bin/Debug/net10.0/Spearcamp.dll")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A person's first level from the menu: Enter on Play, walking with the keys, a drag of the on-screen joystick.
person() {
  local dir="$work/run-person" out="$here/first-level-from-menu"
  mkdir -p "$dir"
  "${game[@]}" --seed 4 --seconds 40 --no-vsync --data-dir "$dir" --record "$out.screc" 2>/dev/null | grep '^summary ' > "$out.summary" &
  local pid=$!
  local id
  id=$(xdotool search --sync --name '^Spearcamp$' | head -n 1)
  xdotool windowfocus --sync "$id" 2>/dev/null || true
  sleep 3
  xdotool key --delay 120 Return
  sleep 2
  xdotool keydown w; sleep 2.5; xdotool keyup w
  xdotool keydown Right; sleep 1.5; xdotool keyup Right
  xdotool keydown s keydown a; sleep 2; xdotool keyup s keyup a
  xdotool mousemove --window "$id" 270 720 mousedown 1
  for i in $(seq 1 30); do xdotool mousemove --window "$id" $((270 + i * 3)) $((720 - i * 4)); sleep 0.05; done
  sleep 2
  xdotool mouseup 1
  xdotool mousemove --window "$id" 150 650 click 1
  xdotool keydown Up; sleep 3; xdotool keyup Up
  wait "$pid"
  echo "first-level-from-menu: $(wc -c < "$out.screc") bytes"
}
if [ "${1:-}" = --person-only ]; then
  person
  exit
fi

prepare() { # SECONDS: the bot's first SECONDS of play on seed 1, saved in a data folder after-SECONDS
  "${game[@]}" --headless --autoplay --seed 1 --seconds "$1" --data-dir "$work/after-$1" >/dev/null 2>&1
}

# NAME FIELD SECONDS SAVE:SEED...: the bot plays SECONDS from a saved game with a seed; the first of the tries whose
# summary counts FIELD above 0 is kept, so the recording still shows what it is named for after play changed.
record() {
  local name=$1 field=$2 seconds=$3 try dir
  shift 3
  for try in "$@"; do
    dir="$work/run-$name-${try/:/-}"
    cp -r "$work/after-${try%%:*}" "$dir"
    "${game[@]}" --headless --autoplay --seed "${try##*:}" --seconds "$seconds" --data-dir "$dir" --record "$work/$name.screc" 2>/dev/null \
      | grep '^summary ' > "$work/$name.summary"
    if grep -qE "\"$field\":[1-9]" "$work/$name.summary"; then
      mv "$work/$name.screc" "$here/$name.screc"
      mv "$work/$name.summary" "$here/$name.summary"
      echo "$name: $(wc -c < "$here/$name.screc") bytes (saved game after ${try%%:*} s, seed ${try##*:})"
      return
    fi
  done
  echo "$name: no try showed $field; the old recording is left as it was" >&2
  return 1
}

for t in 150 300 500 600 800 900 1000 1100 1250; do prepare "$t" & done
wait
record hunt huntsStarted 45 150:2 150:3 150:5
record death-and-return deaths 120 600:3 500:5 900:2 900:5
record win-and-gift wins 180 800:2 900:2 1100:2 1250:2 1100:3 1250:3 900:5 1000:2 1000:3 300:2 300:3

if [ -n "${DISPLAY:-}" ]; then
  person
else
  xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --person-only
fi
