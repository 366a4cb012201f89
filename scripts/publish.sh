#!/usr/bin/env bash
# Publishes a project ahead-of-time compiled for this machine: publish.sh PROJECT OUTPUT_DIR.
# Self-contained and composite ReadyToRun: the runtime's own libraries are compiled together with the
# game, so the generic code the game instantiates from them is precompiled too (a plain ReadyToRun
# build left about 1100 methods to the JIT at start-up, this one about 400). Compiling the runtime
# takes a minute, so an output made from the same sources is kept.
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -m)" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch="$(uname -m)" ;;
esac
stamp="$2/.published-from"
sources=""
if git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
  sources="$({
    echo "$1 $arch"
    sha1sum scripts/publish.sh
    git ls-files -s -- src bench Directory.Build.props
    git diff HEAD -- src bench Directory.Build.props
    git ls-files -o --exclude-standard -- src bench | xargs -r sha1sum
  } | sha1sum)"
fi
if [ -n "$sources" ] && [ -f "$stamp" ] && [ "$(cat "$stamp")" = "$sources" ]; then exit 0; fi
rm -f "$stamp"
dotnet publish "$1" -c Release -r "linux-$arch" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  -o "$2" -v quiet -nologo >/dev/null
if [ -n "$sources" ]; then echo "$sources" >"$stamp"; fi
