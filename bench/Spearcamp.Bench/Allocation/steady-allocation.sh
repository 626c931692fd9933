#!/usr/bin/env bash
# Bytes allocated per frame in steady state: for each seed, the bot-played headless game run for a short and a long
# time of autoplay, and the difference of their total allocation divided by the extra frames.
#
#   bench/Spearcamp.Bench/Allocation/steady-allocation.sh [short=600] [long=1800] [seeds=1 2 3]
#
# Each run uses a fresh data folder.
set -euo pipefail
cd "$(dirname "$0")/../../.."
short=${1:-600} long=${2:-1800}
shift $(( $# < 2 ? $# : 2 ))
seeds=("${@:-1 2 3}")
read -r -a seeds <<<"${seeds[*]}"

dotnet build src/Spearcamp -c Release -v quiet -nologo >/dev/null
field() { sed -nE "s/.*\"$1\":([0-9.]+).*/\\1/p"; }
total() {
  local data line
  data=$(mktemp -d)
  line=$(dotnet src/Spearcamp/bin/Release/net10.0/Spearcamp.dll --headless --autoplay --seconds "$1" --seed "$2" \
    --data-dir "$data" 2>/dev/null | grep '^summary ')
  rm -rf "$data"
  echo "$(field frames <<<"$line") $(field allocatedBytesPerFrame <<<"$line") $(field wins <<<"$line")"
}

printf '%-6s %12s %12s %14s %10s\n' seed "B/frame ${short}" "B/frame ${long}" "B/extra frame" "wins"
for seed in "${seeds[@]}"; do
  read -r f1 b1 w1 <<<"$(total "$short" "$seed")"
  read -r f2 b2 w2 <<<"$(total "$long" "$seed")"
  extra=$(awk -v f1="$f1" -v b1="$b1" -v f2="$f2" -v b2="$b2" 'BEGIN { printf "%.1f", (f2 * b2 - f1 * b1) / (f2 - f1) }')
  printf '%-6s %12s %12s %14s %10s\n' "$seed" "$b1" "$b2" "$extra" "$w1/$w2"
done
