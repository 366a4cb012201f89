#!/usr/bin/env bash
# Runs one measurement on the ReadyToRun build the play command runs: bench.sh NAME [options].
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/publish.sh bench/Halvard.Bench out/bench
exec dotnet out/bench/Halvard.Bench.dll "$@"
