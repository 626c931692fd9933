#!/usr/bin/env bash
# Kills a fresh first launch of the game (bot, seed 11) at each of its first N store commit points, reopens what
# each kill left and lets the bot play on; then counts what came back. With --fault, a fresh launch instead meets
# one fault at each point and plays on; the run must end with its progress on disk equal to what it played.
#
#   tools/store-faults.sh [-n N] [-s SECONDS] [-j JOBS] [-b BUDGET] [--on write|sync] [--strict] [--keep]
#   tools/store-faults.sh --fault KIND [--from F] [--step S] [-n N] [--lasting L] [-j JOBS] [-b BUDGET] [--keep]
#
#   -n N        kill points 1..N (default 100)
#   -s SECONDS  game seconds the reopened run plays (default 900)
#   -j JOBS     kill points run side by side (default 4)
#   -b BUDGET   wall seconds after which no new kill point starts (default 900); the rest count as not run
#   --on write  a commit point is a write into the store's log file (default: with synchronous=NORMAL a commit
#               is such a write and nothing is synced); --on sync counts fsync/fdatasync calls instead
#   --strict    a broken cross-key rule (tools/store_rules.py) fails the run too
#   --keep      keeps the data folders and prints where they are
#   --fault KIND  enospc or eio: that error from the K-th write into the store's log file; eio-sync: from the
#               K-th fsync/fdatasync; lock: another process holds the store's write lock from K tenths of a
#               second after the start. Points K = F, F+S, ... (N of them; defaults 1, 1, 20)
#   --lasting L the fault lasts L calls (L tenths of a second for lock); default 1: a one-shot fault
#
# Exit status: 0 when every kill point reopened without a damaged, unreadable or unsaved line (and, with --strict,
# broke no rule); 1 otherwise; 2 when it could not run.
set -uo pipefail
cd "$(dirname "$0")/.."

N=100 SECONDS_PLAYED=900 JOBS=4 BUDGET=900 ON=write STRICT=0 KEEP=0 FAULT= FROM=1 STEP=1 LASTING=1 NSET=0
while [ $# -gt 0 ]; do
  case "$1" in
    -n) N=$2; NSET=1; shift 2 ;;
    --fault) FAULT=$2; shift 2 ;;
    --from) FROM=$2; shift 2 ;;
    --step) STEP=$2; shift 2 ;;
    --lasting) LASTING=$2; shift 2 ;;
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
case "$FAULT" in ""|enospc|eio|eio-sync|lock) ;; *) echo "store-faults: --fault takes enospc, eio, eio-sync or lock"; exit 2 ;; esac
[ -n "$FAULT" ] && [ "$NSET" = 0 ] && N=20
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
  if grep -qiE "moved aside|set aside|unreadable|could not be opened|cannot be written|will not be saved|failed|tries again|still fails|readonly|read-only" "$dir/reopen.txt" \
     || ! grep -q '^summary ' "$dir/reopen.txt"; then reopen=bad; fi
  local wins
  wins=$(sed -nE 's/^summary .*"wins":([0-9]+).*/\1/p' "$dir/reopen.txt")
  echo "$k $first reopen=$reopen rules=$rules wins=${wins:-?}"
}
export -f one

# One fault point: a fresh launch meets the fault and plays on to its end. Prints "K hit=yes|no saved=equal|differs
# told=yes|no|- cleared=yes|no": whether the fault made a write fail, whether the file at the end holds what the
# summary says was played, whether the player was told while saving failed, and whether the fault was over before
# the run ended (a fault still on at the end costs what was played since it began, and the run says so).
fault() {
  local k=$1 dir="$WORK/$1" last=$(( $1 + LASTING - 1 )) trace=() locker=
  mkdir -p "$dir/data"
  if [ "$(date +%s)" -ge "$DEADLINE" ]; then echo "$k late"; return; fi
  case "$FAULT" in
    enospc|eio)
      local errno=ENOSPC; [ "$FAULT" = eio ] && errno=EIO
      trace=(strace -f -qq -o /dev/null -e trace=pwrite64 -P "$dir/data/settings.db-wal" -e "inject=pwrite64:error=$errno:when=$k..$last") ;;
    eio-sync)
      trace=(strace -f -qq -o /dev/null -e trace=fdatasync,fsync -e "inject=fdatasync,fsync:error=EIO:when=$k..$last") ;;
    lock)
      python3 - "$dir/data/settings.db" "$k" "$LASTING" <<'PY' &
import os, sqlite3, sys, time
path, start, hold = sys.argv[1], int(sys.argv[2]) / 10, int(sys.argv[3]) / 10
time.sleep(start)
while not os.path.exists(path): time.sleep(0.01)
db = sqlite3.connect(path, timeout=5, isolation_level=None)
db.execute("BEGIN IMMEDIATE")
time.sleep(hold)
db.execute("COMMIT")
PY
      locker=$! ;;
  esac
  timeout 300 "${trace[@]}" dotnet "$EXE" --headless --autoplay --seconds "$SECONDS_PLAYED" --seed 11 --data-dir "$dir/data" >"$dir/run.txt" 2>&1
  [ -n "$locker" ] && wait "$locker"
  local hit=no told=- saved=differs
  # Notices reach the terminal; every line, the notice's own included, is in the log file.
  if grep -q 'failed (\|cannot be written' "$dir/run.txt"; then
    hit=yes; told=no
    grep -qs 'The play screen tells that progress is not being saved.' "$dir/run.txt" "$dir/data/spearcamp.log" && told=yes
  fi
  local summary played disk
  summary=$(grep '^summary ' "$dir/run.txt")
  played=$(sed -nE 's/.*"meat":([0-9]+),"bones":([0-9]+),"worldLevel":([0-9]+),.*"buildingsBuilt":([0-9]+),.*/\1 \2 \3 \4/p' <<<"$summary")
  disk=$(python3 "$RULES" dump "$dir/data" | python3 -c '
import sys
v = {}
for line in sys.stdin:
    key, kind, value = line.rstrip("\n").split("\t")
    v[key] = value
owned = sum(1 for k in v if (k + "VC") in v and v[k] == "1")
print(v.get("Meat", "0"), v.get("Money", "0"), v.get("PlayerLevel", "0"), owned)')
  [ -n "$played" ] && [ "$played" = "$disk" ] && saved=equal
  local cleared=yes
  grep -q 'still fails (' "$dir/run.txt" && cleared=no
  echo "played $played / on disk $disk" >"$dir/compare.txt"
  echo "$k hit=$hit saved=$saved told=$told cleared=$cleared"
}
export -f fault
export FAULT LASTING

if [ -n "$FAULT" ]; then
  started=$(date +%s)
  for ((i = 0; i < N; i++)); do echo $(( FROM + i * STEP )); done | xargs -P "$JOBS" -I{} bash -c 'fault {}' 2>>"$WORK/shell.txt" | sort -n >"$WORK/results.txt"
  total=$(grep -c . "$WORK/results.txt")
  late=$(grep -c ' late$' "$WORK/results.txt")
  hit=$(grep -c 'hit=yes' "$WORK/results.txt")
  equal=$(grep -c 'saved=equal' "$WORK/results.txt")
  outlasted=$(grep -c 'cleared=no' "$WORK/results.txt")
  owed=$(grep -c 'cleared=yes' "$WORK/results.txt")
  equal_cleared=$(grep 'cleared=yes' "$WORK/results.txt" | grep -c 'saved=equal')
  told=$(grep -c 'told=yes' "$WORK/results.txt")
  echo "store-faults: $N points of $FAULT (lasting $LASTING) from $FROM by $STEP, ${SECONDS_PLAYED} s each, in $(( $(date +%s) - started )) s"
  echo "  a write or sync failed: $hit of $(( total - late )); not run (budget): $late"
  echo "  the fault was still on when the run ended: $outlasted (the run said what that lost)"
  echo "  progress on disk equal to what was played, the fault over: $equal_cleared of $owed ($equal of $(( total - late )) in all)"
  echo "  the player was told while saving failed: $told of $hit"
  for k in $(grep -E 'saved=differs .*cleared=yes|told=no' "$WORK/results.txt" | cut -d' ' -f1); do
    echo "  point $k: $(grep "^$k " "$WORK/results.txt" | cut -d' ' -f2-); $(cat "$WORK/$k/compare.txt")"
  done
  [ "$KEEP" = 1 ] && echo "  data folders kept in $WORK"
  [ "$equal_cleared" -eq "$owed" ] && [ "$told" -eq "$hit" ]
  exit $?
fi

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
    echo "  point $k reopen: $(grep -iE 'moved aside|set aside|unreadable|could not be opened|cannot be written|will not be saved|failed|tries again|still fails|readonly|read-only' "$WORK/$k/reopen.txt" | head -1)"
  while read -r line; do echo "  point $k: $line"; done <"$WORK/$k/rules.txt"
done
[ "$KEEP" = 1 ] && echo "  data folders kept in $WORK"

[ "$bad" -eq 0 ] && { [ "$STRICT" = 0 ] || [ "$broken" -eq 0 ]; }
