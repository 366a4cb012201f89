#!/usr/bin/env bash
# Runs every test project. Tests that need a window are skipped when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh
exec dotnet test Halvard.slnx -c Release "$@"
