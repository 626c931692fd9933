#!/usr/bin/env bash
# Frames per second of the full game in the window: 540x960, vsync off, the bot playing, under a virtual screen
# with the software rasteriser limited to a number of threads. Prints each run's summary figures and the median.
#
#   bench/Spearcamp.Bench/Window/window-fps.sh [runs=3] [seconds=40] [threads=8] [scene=game] [graphics=auto]
#
# graphics is the quality the runs start with (SPEARCAMP_GRAPHICS): auto (as the renderer decides), high, low, or
# both, which runs high and low in turns and prints each one's median and their ratio.
# Needs xvfb-run (package xvfb) unless DISPLAY is set. Each run uses a fresh data folder.
set -euo pipefail
cd "$(dirname "$0")/../../.."
runs=${1:-3} seconds=${2:-40} threads=${3:-8} scene=${4:-game} graphics=${5:-auto}
case "$graphics" in
  auto) qualities=(auto) ;;
  high | low) qualities=("$graphics") ;;
  both) qualities=(high low) ;;
  *) echo "graphics must be auto, high, low or both" >&2; exit 2 ;;
esac

dotnet build src/Spearcamp -c Release -v quiet -nologo >/dev/null
exe=(dotnet src/Spearcamp/bin/Release/net10.0/Spearcamp.dll)
screen=()
[ -z "${DISPLAY:-}" ] && screen=(xvfb-run -a -s "-screen 0 1280x1024x24")

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

declare -A fps=()
for ((i = 1; i <= runs; i++)); do
  for q in "${qualities[@]}"; do
    data=$(mktemp -d)
    quality=()
    [ "$q" != auto ] && quality=(SPEARCAMP_GRAPHICS="$q")
    line=$(env "${quality[@]}" LP_NUM_THREADS="$threads" "${screen[@]}" "${exe[@]}" --scene "$scene" --size 540x960 \
      --no-vsync --autoplay --seconds "$seconds" --seed 1 --data-dir "$data" 2>/dev/null | grep '^summary ' || true)
    rm -rf "$data"
    mean=$(sed -nE 's/.*"meanFrameMicros":([0-9.]+).*/\1/p' <<<"$line")
    p99=$(sed -nE 's/.*"p99FrameMicros":([0-9.]+).*/\1/p' <<<"$line")
    [ -n "$mean" ] || { echo "run $i ($q): no summary line" >&2; exit 1; }
    f=$(awk -v m="$mean" 'BEGIN { printf "%.1f", 1e6 / m }')
    fps[$q]+="$f "
    echo "run $i, graphics $q: mean ${mean} us, p99 ${p99} us, ${f} fps"
  done
done
for q in "${qualities[@]}"; do
  m=$(tr ' ' '\n' <<<"${fps[$q]}" | grep . | median)
  fps[$q]=$m
  echo "window fps (${threads} threads, ${scene}, ${seconds} s, graphics ${q}, median of ${runs}): ${m}"
done
if [ "$graphics" = both ]; then
  awk -v l="${fps[low]}" -v h="${fps[high]}" 'BEGIN { printf "low against high: %.2fx\n", l / h }'
fi
