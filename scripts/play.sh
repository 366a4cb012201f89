#!/usr/bin/env bash
# Runs the game in a window. Extra arguments go to the game (for example --seed 3).
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh
exec dotnet run -c Release --project src/App -- "$@"
