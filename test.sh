#!/usr/bin/env bash
# Runs every test of the solution. Desktop tests need a display: without one, the run goes under a virtual
# screen when xvfb-run is installed; otherwise those tests skip themselves and say why.
set -uo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

runner=()
if [ -z "${DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    runner=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset")
  else
    echo "note: no display and no xvfb-run: the desktop (window) tests will be skipped."
  fi
fi

dotnet build Spearcamp.sln -c Debug -v quiet -nologo || { echo "0 passed, 1 failed"; exit 1; }

log=$(mktemp)
"${runner[@]}" dotnet test Spearcamp.sln -c Debug --no-build -nologo -v quiet 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

passed=0 failed=0 skipped=0
while read -r f p s; do
  failed=$((failed + f)); passed=$((passed + p)); skipped=$((skipped + s))
done < <(sed -nE 's/.*Failed: *([0-9]+), *Passed: *([0-9]+), *Skipped: *([0-9]+).*/\1 \2 \3/p' "$log")
# A component exception fails the test that caused it (tests that mean to cause one say so); this counts the
# tests that failed on one they did not expect.
faults=$(grep -c 'Spearcamp.Engine.ComponentFaultException' "$log" || true)
echo "${faults} unexpected component exceptions"
rm -f "$log"

# The store's fault script, short form: a first launch killed at each of its first 20 commit points must reopen
# every time without a damaged or unsaved line.
tools/store-faults.sh -n 20 -s 30 -j 4 -b 60 --strict
case $? in
  0) passed=$((passed + 1)) ;;
  2) skipped=$((skipped + 1)); echo "note: the store fault script could not run here and is skipped." ;;
  *) failed=$((failed + 1)); rc=1 ;;
esac
# Its fault form, short: a one-shot "disk full" at four points of a first launch; each run must end with what it
# played on disk and must have told the player while saving failed.
tools/store-faults.sh --fault enospc --from 1 --step 200 -n 4 -s 300 -j 4 -b 60
case $? in
  0) passed=$((passed + 1)) ;;
  2) skipped=$((skipped + 1)); echo "note: the store fault script (faults) could not run here and is skipped." ;;
  *) failed=$((failed + 1)); rc=1 ;;
esac
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$rc"
