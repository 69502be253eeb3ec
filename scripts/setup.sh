#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine, then restores the solution.
# Safe to run again: it installs only what is missing.
set -euo pipefail

packages=(
  liblzf1            # save text compression
  fonts-dejavu-core  # the game's fonts
  fontconfig         # finds them
  libgl1 libglx-mesa0 libgl1-mesa-dri  # OpenGL for the window (software rendering is fine)
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6
  xvfb xauth         # virtual display for the window test
)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done

if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi
  echo "Installing: ${missing[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet on PATH). See https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
  exit 1
fi
