#!/usr/bin/env bash
# Side by side, the just-in-time and ahead-of-time settings of the executable: for each, the bot-played headless
# run's mean and p99 frame time, and the time from process start to the first frame drawn in the window.
# Each setting is published once into a temporary folder, then run in turns. The last is what a Release build and
# a player's build use.
#
#   bench/Spearcamp.Bench/Warmup/warmup.sh [runs=3] [seconds=300]
#
# The window part needs xvfb-run (package xvfb) unless DISPLAY is set.
set -euo pipefail
cd "$(dirname "$0")/../../.."
runs=${1:-3} seconds=${2:-300}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

names=(tiered+pgo pgo-off tiered-off quickjit-off quick-loops-off r2r+tiered+pgo r2r+tiered-off r2r+quickjit-off r2r+quickjit-off+now)
# Every setting spelt out, so the project's own choice does not leak into the others.
# The fifth is the pause in milliseconds before hot code is compiled again (100 is the runtime's own).
jit() { echo "-p:TieredCompilation=$1 -p:TieredCompilationQuickJit=$2 -p:TieredCompilationQuickJitForLoops=$3 -p:TieredPGO=$4 -p:SpearcampCallCountingDelayMs=${5:-100}"; }
r2r="-p:PublishReadyToRun=true -r linux-x64 --self-contained false"
props=(
  "$(jit true true true true)"
  "$(jit true true true false)"
  "$(jit false true true false)"
  "$(jit true false true true)"
  "$(jit true true false true)"
  "$(jit true true true true) $r2r"
  "$(jit false true true false) $r2r"
  "$(jit true false true true) $r2r"
  "$(jit true false true true 0) $r2r"
)
for i in "${!names[@]}"; do
  # shellcheck disable=SC2086
  dotnet publish src/Spearcamp -c Release -v quiet -nologo -o "$out/${names[$i]}" ${props[$i]} >/dev/null
done

screen=()
[ -z "${DISPLAY:-}" ] && screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
field() { sed -nE "s/.*\"$1\":([0-9.]+).*/\\1/p"; }
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

declare -A means p99s firsts
for ((r = 1; r <= runs; r++)); do
  for n in "${names[@]}"; do
    data=$(mktemp -d)
    line=$(dotnet "$out/$n/Spearcamp.dll" --headless --autoplay --seconds "$seconds" --seed 1 --data-dir "$data" 2>/dev/null | grep '^summary ')
    rm -rf "$data"; data=$(mktemp -d)
    first=$("${screen[@]}" dotnet "$out/$n/Spearcamp.dll" --dev --frames 3 --data-dir "$data" 2>&1 >/dev/null \
      | sed -nE 's/first frame drawn ([0-9]+) ms.*/\1/p')
    rm -rf "$data"
    means[$n]+="$(field meanFrameMicros <<<"$line") "
    p99s[$n]+="$(field p99FrameMicros <<<"$line") "
    firsts[$n]+="${first:-0} "
  done
done

printf '%-18s %14s %14s %18s\n' setting "mean (us)" "p99 (us)" "first frame (ms)"
for n in "${names[@]}"; do
  printf '%-18s %14s %14s %18s\n' "$n" \
    "$(tr ' ' '\n' <<<"${means[$n]}" | grep . | median)" \
    "$(tr ' ' '\n' <<<"${p99s[$n]}" | grep . | median)" \
    "$(tr ' ' '\n' <<<"${firsts[$n]}" | grep . | median)"
done
echo "(median of $runs runs, headless ${seconds} s of game time, seed 1)"
