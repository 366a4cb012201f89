#!/usr/bin/env bash
# Runs every test project. The window tests need a display: without one, the tests run under a
# virtual display (Xvfb), which the set-up installs.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/setup.sh tests
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Halvard.slnx -c Release "$@"
fi
exec dotnet test Halvard.slnx -c Release "$@"
