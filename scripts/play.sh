#!/usr/bin/env bash
# Runs the game in a window. Extra arguments go to the game (for example --seed 3).
# The game is published ahead-of-time compiled (self-contained composite ReadyToRun) into out/app: it
# starts and plays its first seconds without waiting for the JIT.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh
./scripts/publish.sh src/App out/app
exec dotnet out/app/Halvard.App.dll "$@"
