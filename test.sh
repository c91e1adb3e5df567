#!/usr/bin/env bash
# Checks the format, builds, and runs every test but the long routes (those with the Long trait, which ./dev.sh routes
# plays). With a word, runs only the tests whose names contain it.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh

require_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
if [ $# = 0 ]; then
  dotnet tool restore >/dev/null
  dotnet csharpier check .
fi
dotnet build -c Release -v quiet

report=$(mktemp)
trap 'rm -f "$report"' EXIT
status=0
on_virtual_screen dotnet test -c Release --no-build --filter "${1:-Long!=yes}" | tee "$report" || status=$?
awk -F'[:,]' '/^(Passed|Failed)!/ { failed += $2; passed += $4 } END { print passed + 0 " passed, " failed + 0 " failed" }' "$report"
exit $status
