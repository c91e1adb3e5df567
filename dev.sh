#!/usr/bin/env bash
# Developer tools. Run it without arguments for the list.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh

require_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
if [ "${1:-}" = shots ]; then
  export YARDBIRD_SHOTS="$PWD/artifacts/shots"
  on_virtual_screen dotnet test tests/scenarios -c Release -v quiet --filter "${2:-Shots=yes}"
  echo "The screenshots are in artifacts/shots."
elif [ "${1:-}" = soak ]; then
  YARDBIRD_SOAK_DAYS="${2:-7}" dotnet test tests/scenarios -c Release -v quiet --filter SoakScenarios
else
  dotnet build tools -c Release -v quiet >&2
  on_virtual_screen dotnet artifacts/bin/Nox.Tools/release/Nox.Tools.dll "$@"
fi
