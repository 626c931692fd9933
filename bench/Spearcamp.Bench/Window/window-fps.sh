#!/usr/bin/env bash
# Frames per second of the full game in the window: 540x960, vsync off, the bot playing, under a virtual screen
# with the software rasteriser limited to a number of threads. Prints each run's summary figures and the median.
#
#   bench/Spearcamp.Bench/Window/window-fps.sh [runs=3] [seconds=40] [threads=8] [scene=game]
#
# Needs xvfb-run (package xvfb) unless DISPLAY is set. Each run uses a fresh data folder.
set -euo pipefail
cd "$(dirname "$0")/../../.."
runs=${1:-3} seconds=${2:-40} threads=${3:-8} scene=${4:-game}

dotnet build src/Spearcamp -c Release -v quiet -nologo >/dev/null
exe=(dotnet src/Spearcamp/bin/Release/net10.0/Spearcamp.dll)
screen=()
[ -z "${DISPLAY:-}" ] && screen=(xvfb-run -a -s "-screen 0 1280x1024x24")

fps=()
for ((i = 1; i <= runs; i++)); do
  data=$(mktemp -d)
  line=$(LP_NUM_THREADS=$threads "${screen[@]}" "${exe[@]}" --scene "$scene" --size 540x960 --no-vsync --autoplay \
    --seconds "$seconds" --seed 1 --data-dir "$data" 2>/dev/null | grep '^summary ' || true)
  rm -rf "$data"
  mean=$(sed -nE 's/.*"meanFrameMicros":([0-9.]+).*/\1/p' <<<"$line")
  p99=$(sed -nE 's/.*"p99FrameMicros":([0-9.]+).*/\1/p' <<<"$line")
  [ -n "$mean" ] || { echo "run $i: no summary line" >&2; exit 1; }
  f=$(awk -v m="$mean" 'BEGIN { printf "%.1f", 1e6 / m }')
  fps+=("$f")
  echo "run $i: mean ${mean} us, p99 ${p99} us, ${f} fps"
done
median=$(printf '%s\n' "${fps[@]}" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
echo "window fps (${threads} threads, ${scene}, ${seconds} s, median of ${runs}): ${median}"
