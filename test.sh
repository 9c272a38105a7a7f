#!/usr/bin/env bash
# Runs every test: the headless suites and the desktop smoke test under a virtual screen.
# Installs Xvfb and Mesa first when they are missing. Ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

if [ -x scripts/ensure-display.sh ]; then
  scripts/ensure-display.sh || echo "warning: could not install Xvfb/Mesa; the window test will report why"
fi

log=$(mktemp)
dotnet test Tessimo.slnx -c Release 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

passed=0
failed=0
while read -r f p; do
  passed=$((passed + p))
  failed=$((failed + f))
done < <(sed -nE 's/.*Failed: +([0-9]+), Passed: +([0-9]+),.*/\1 \2/p' "$log")
# A project that does not build runs no tests; it still counts as a failure.
if grep -qE ': error [A-Z]+[0-9]+' "$log"; then
  failed=$((failed + 1))
fi
rm -f "$log"

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # Any other failure of the run still has to fail it.
  failed=1
fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
