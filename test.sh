#!/usr/bin/env bash
# Checks the format, builds, and runs every test but the long routes (those with the Long trait, which ./dev.sh routes
# plays), taking the census of the components that wake as they run, and then checks the census. With a word, runs
# only the tests whose names contain it.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh

require_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
if [ $# = 0 ]; then
  dotnet tool restore >/dev/null
  # The format check reads only the sources, so it runs beside the build, which leaves most of the cores idle.
  dotnet csharpier check . &
  format_check=$!
fi
dotnet build -c Release -v quiet
if [ $# = 0 ]; then
  wait "$format_check"
fi

report=$(mktemp)
census=$(mktemp -d)
trap 'rm -rf "$report" "$census"' EXIT
status=0
if [ $# = 0 ]; then
  YARDBIRD_CENSUS="$census" on_virtual_screen dotnet test -c Release --no-build --filter "Long!=yes&Census!=yes" |
    tee "$report" || status=$?
  YARDBIRD_CENSUS="$census" dotnet test tests/game -c Release --no-build --filter "Census=yes" |
    tee -a "$report" || status=$?
else
  # The census check reads what a whole run noted, so a partial run leaves it out.
  on_virtual_screen dotnet test -c Release --no-build --filter "($1)&Census!=yes" | tee "$report" || status=$?
fi
awk -F'[:,]' '/^(Passed|Failed)!/ { failed += $2; passed += $4 } END { print passed + 0 " passed, " failed + 0 " failed" }' "$report"
exit $status
