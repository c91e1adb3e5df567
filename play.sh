#!/usr/bin/env bash
# Builds the game and opens it. Options go to the game.
set -euo pipefail
cd "$(dirname "$0")"
source tools/system-packages.sh

require_packages "${WINDOW_PACKAGES[@]}"
dotnet build src/desktop -c Release -v quiet
exec dotnet artifacts/bin/Nox.Desktop/release/Nox.Desktop.dll "$@"
