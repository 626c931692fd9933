#!/usr/bin/env bash
# Kills a fresh first launch of the game (bot, seed 11) at each of its first N store commit points, reopens what
# each kill left and lets the bot play on; then counts what came back.
#
#   tools/store-faults.sh [-n N] [-s SECONDS] [-j JOBS] [-b BUDGET] [--on write|sync] [--strict] [--keep]
#
#   -n N        kill points 1..N (default 100)
#   -s SECONDS  game seconds the reopened run plays (default 900)
#   -j JOBS     kill points run side by side (default 4)
#   -b BUDGET   wall seconds after which no new kill point starts (default 900); the rest count as not run
#   --on write  a commit point is a write into the store's log file (default: with synchronous=NORMAL a commit
#               is such a write and nothing is synced); --on sync counts fsync/fdatasync calls instead
#   --strict    a broken cross-key rule (tools/store_rules.py) fails the run too
#   --keep      keeps the data folders and prints where they are
#
# Exit status: 0 when every kill point reopened without a damaged, unreadable or unsaved line (and, with --strict,
# broke no rule); 1 otherwise; 2 when it could not run.
set -uo pipefail
cd "$(dirname "$0")/.."

N=100 SECONDS_PLAYED=900 JOBS=4 BUDGET=900 ON=write STRICT=0 KEEP=0
while [ $# -gt 0 ]; do
  case "$1" in
    -n) N=$2; shift 2 ;;
    -s) SECONDS_PLAYED=$2; shift 2 ;;
    -j) JOBS=$2; shift 2 ;;
    -b) BUDGET=$2; shift 2 ;;
    --on) ON=$2; shift 2 ;;
    --strict) STRICT=1; shift ;;
    --keep) KEEP=1; shift ;;
    *) sed -n '2,20p' "$0"; exit 2 ;;
  esac
done
case "$ON" in write|sync) ;; *) echo "store-faults: --on takes write or sync"; exit 2 ;; esac
for tool in strace python3 dotnet; do
  command -v "$tool" >/dev/null 2>&1 || { echo "store-faults: $tool is not installed"; exit 2; }
done

strace -f -qq -o /dev/null true 2>/dev/null || { echo "store-faults: strace cannot trace processes here"; exit 2; }

dotnet build src/Spearcamp -c Debug -v quiet -nologo >/dev/null 2>&1 || { echo "store-faults: the game does not build"; exit 2; }
export EXE="$PWD/src/Spearcamp/bin/Debug/net10.0/Spearcamp.dll" RULES="$PWD/tools/store_rules.py"
export ON SECONDS_PLAYED DEADLINE=$(( $(date +%s) + BUDGET ))
WORK=$(mktemp -d) && export WORK
[ "$KEEP" = 1 ] || trap 'rm -rf "$WORK"' EXIT

# One kill point: prints "K killed|finished|late reopen=clean|bad rules=ok|broken wins=W" and leaves notes in the
# point's folder.
one() {
  local k=$1 dir="$WORK/$1"
  mkdir -p "$dir/data"
  if [ "$(date +%s)" -ge "$DEADLINE" ]; then echo "$k late"; return; fi
  local trace=(-e trace=pwrite64 -P "$dir/data/settings.db-wal" -e "inject=pwrite64:signal=SIGKILL:when=$k")
  [ "$ON" = sync ] && trace=(-e trace=fdatasync,fsync -e "inject=fdatasync,fsync:signal=SIGKILL:when=$k")
  timeout 120 strace -f -qq -o /dev/null "${trace[@]}" \
    dotnet "$EXE" --headless --autoplay --seconds 600 --seed 11 --data-dir "$dir/data" >"$dir/first.txt" 2>&1
  local rc=$? first=killed
  [ "$rc" = 137 ] || first=finished
  python3 "$RULES" dump "$dir/data" >"$dir/killed-state.txt"
  python3 "$RULES" check "$dir/data" >"$dir/rules.txt"
  local rules=ok
  [ -s "$dir/rules.txt" ] && rules=broken
  timeout 600 dotnet "$EXE" --headless --autoplay --seconds "$SECONDS_PLAYED" --seed 11 --data-dir "$dir/data" >"$dir/reopen.txt" 2>&1
  local reopen=clean
  if grep -qiE "moved aside|unreadable|could not be opened|cannot be written|will not be saved|readonly|read-only" "$dir/reopen.txt" \
     || ! grep -q '^summary ' "$dir/reopen.txt"; then reopen=bad; fi
  local wins
  wins=$(sed -nE 's/^summary .*"wins":([0-9]+).*/\1/p' "$dir/reopen.txt")
  echo "$k $first reopen=$reopen rules=$rules wins=${wins:-?}"
}
export -f one

started=$(date +%s)
# The shell's own "Killed" notices for the runs strace ends go aside.
seq 1 "$N" | xargs -P "$JOBS" -I{} bash -c 'one {}' 2>>"$WORK/shell.txt" | sort -n >"$WORK/results.txt"

total=$(grep -c . "$WORK/results.txt")
late=$(grep -c ' late$' "$WORK/results.txt")
killed=$(grep -c ' killed ' "$WORK/results.txt")
clean=$(grep -c 'reopen=clean' "$WORK/results.txt")
bad=$(grep -c 'reopen=bad' "$WORK/results.txt")
broken=$(grep -c 'rules=broken' "$WORK/results.txt")
won=$(grep -cE 'wins=[1-9]' "$WORK/results.txt")
echo "store-faults: $N kill points ($ON), reopened for ${SECONDS_PLAYED} s, in $(( $(date +%s) - started )) s"
echo "  killed at the point: $killed; ran out before it: $(( total - late - killed )); not run (budget): $late"
echo "  reopened without a damaged/unreadable/unsaved line: $clean of $(( total - late ))"
echo "  state left by the kill breaks a cross-key rule: $broken"
echo "  reopened run reached a win: $won"
for k in $(grep -E 'reopen=bad|rules=broken' "$WORK/results.txt" | cut -d' ' -f1); do
  grep -q 'reopen=bad' <<<"$(grep "^$k " "$WORK/results.txt")" && \
    echo "  point $k reopen: $(grep -iE 'moved aside|unreadable|could not be opened|cannot be written|will not be saved|readonly|read-only' "$WORK/$k/reopen.txt" | head -1)"
  while read -r line; do echo "  point $k: $line"; done <"$WORK/$k/rules.txt"
done
[ "$KEEP" = 1 ] && echo "  data folders kept in $WORK"

[ "$bad" -eq 0 ] && { [ "$STRICT" = 0 ] || [ "$broken" -eq 0 ]; }
