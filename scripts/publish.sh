#!/usr/bin/env bash
# Publishes a project ahead-of-time compiled for this machine: publish.sh PROJECT OUTPUT_DIR.
# Self-contained and composite ReadyToRun: the runtime's own libraries are compiled together with the
# game, so the generic code the game instantiates from them is precompiled too (a plain ReadyToRun
# build left about 1100 methods to the JIT at start-up, this one about 290). Compiling the runtime
# takes a minute, so an output made from the same sources is kept.
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -m)" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch="$(uname -m)" ;;
esac
# The precompiled code targets this processor's instruction set level: code compiled for the baseline
# that could use the processor's wider instructions is thrown away at run time and compiled again by
# the JIT (on an AVX2 machine about a hundred methods at start-up, a third of them the game's own).
# The level stops at x86-64-v3: on an AVX-512 machine, x86-64-v4 code had about 130 methods thrown away
# at start-up (float arithmetic and conversions all over the game), x86-64-v3 code none.
isa=""
if [ "$arch" = x64 ] && [ -r /proc/cpuinfo ]; then
  flags=" $(grep -m1 '^flags' /proc/cpuinfo | cut -d: -f2) "
  has() { for flag in "$@"; do case "$flags" in *" $flag "*) ;; *) return 1 ;; esac; done; }
  if has avx avx2 bmi1 bmi2 f16c fma abm movbe xsave; then isa=x86-64-v3; fi
fi
stamp="$2/.published-from"
sources=""
if git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
  sources="$({
    echo "$1 $arch $isa"
    sha1sum scripts/publish.sh
    git ls-files -s -- src bench Directory.Build.props
    git diff HEAD -- src bench Directory.Build.props
    git ls-files -o --exclude-standard -- src bench | xargs -r sha1sum
  } | sha1sum)"
fi
if [ -n "$sources" ] && [ -f "$stamp" ] && [ "$(cat "$stamp")" = "$sources" ]; then exit 0; fi
rm -f "$stamp"
# The build keeps precompiled code whose inputs are unchanged, whatever the instruction set asked for.
rm -rf "$1"/obj/Release/*/"linux-$arch"/R2R
dotnet publish "$1" -c Release -r "linux-$arch" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  ${isa:+"-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:$isa"} -o "$2" -v quiet -nologo >/dev/null
if [ -n "$sources" ]; then echo "$sources" >"$stamp"; fi
