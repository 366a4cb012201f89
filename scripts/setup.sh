#!/usr/bin/env bash
# Installs the system libraries the desktop window needs, when they are missing: the X11 client
# libraries the window toolkit opens, OpenGL with Mesa's drivers (software rendering where there is
# no GPU driver), the DejaVu font the interface draws text with, and the fonts of the scripts DejaVu
# lacks (Chinese and Japanese, Korean, Thai). With "tests", also the virtual
# display and the X test extension that the window tests use on a machine without a screen, and
# the PostgreSQL server that the game server's storage tests start.
set -euo pipefail
packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 fonts-dejavu-core
  fonts-droid-fallback fonts-nanum fonts-tlwg-loma-ttf)
if [ "${1:-}" = "tests" ]; then packages+=(xvfb xauth libxtst6 postgresql); fi
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ "${#missing[@]}" -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${missing[@]}" >/dev/null
fi
