#!/usr/bin/env bash
# Publishes a project ahead-of-time compiled (ReadyToRun) for this machine: publish.sh PROJECT OUTPUT_DIR.
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -m)" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch="$(uname -m)" ;;
esac
dotnet publish "$1" -c Release -r "linux-$arch" --self-contained false -p:PublishReadyToRun=true -o "$2" -v quiet -nologo >/dev/null
