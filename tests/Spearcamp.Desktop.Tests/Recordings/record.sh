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
  xdotool windowfocus --sync "$id" || true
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

prepare() { # SECONDS NAME: the bot's first SECONDS of play on seed 1, saved in a data folder NAME
  "${game[@]}" --headless --autoplay --seed 1 --seconds "$1" --data-dir "$work/$2" >/dev/null 2>&1
}

record() { # NAME FROM ARGS...: the bot plays from the saved game FROM
  local name=$1 from=$2 dir="$work/run-$1"
  shift 2
  cp -r "$work/$from" "$dir"
  "${game[@]}" --headless --autoplay "$@" --data-dir "$dir" --record "$here/$name.screc" 2>/dev/null | grep '^summary ' > "$here/$name.summary"
  echo "$name: $(wc -c < "$here/$name.screc") bytes"
}

prepare 150 after-150 &
prepare 600 after-600 &
prepare 800 after-800 &
wait
record hunt after-150 --seed 2 --seconds 45
record death-and-return after-600 --seed 3 --seconds 120
record win-and-gift after-800 --seed 2 --seconds 120

if [ -n "${DISPLAY:-}" ]; then
  person
else
  xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --person-only
fi
