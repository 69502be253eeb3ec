#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine that has the .NET 10 SDK.
# Safe to run again: it installs only what is missing and prints nothing when nothing is.
set -euo pipefail

if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "The .NET 10 SDK is needed (dotnet on PATH). See https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
  exit 1
fi

packages=(
  ca-certificates libssl3 libgssapi-krb5-2  # what .NET itself needs when the SDK came as a tarball
  liblzf1            # save text compression
  fonts-dejavu-core  # the game's fonts
  fontconfig         # finds them
  libgl1 libglx-mesa0 libgl1-mesa-dri  # OpenGL for the window (software rendering is fine)
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6
  xvfb xauth         # virtual display for the window test
  xdotool            # the window test's real pointer and keys
)

installed() { dpkg-query -W -f='${Status}\n' "$1" 2>/dev/null | grep -q "install ok installed"; }

# Names that a later Debian release renamed: either one will do.
also_named() { case "$1" in libssl3) echo libssl3t64 ;; esac; }

missing=()
for p in "${packages[@]}"; do
  other=$(also_named "$p")
  installed "$p" || { [ -n "$other" ] && installed "$other"; } || missing+=("$p")
done
# .NET needs ICU, whose package name carries its version (libicu72 on Debian 12): any installed one will do.
need_icu=""
dpkg-query -W -f='${Package} ${Status}\n' 'libicu[0-9]*' 2>/dev/null \
  | grep -qE '^libicu[0-9]+ install ok installed' || need_icu=1

if [ ${#missing[@]} -eq 0 ] && [ -z "$need_icu" ]; then exit 0; fi

sudo=()
if [ "$(id -u)" -ne 0 ]; then
  if ! command -v sudo >/dev/null 2>&1; then
    echo "Missing packages: ${missing[*]}${need_icu:+ libicu}" >&2
    echo "Installing them needs root: run this as root, install sudo, or install them yourself:" >&2
    echo "  apt-get update && apt-get install --no-install-recommends ${missing[*]}${need_icu:+ libicu72}" >&2
    exit 1
  fi
  sudo=(sudo)
fi

# sudo drops the environment, so the variable goes through env.
apt=("${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get)
echo "Installing what is missing: ${missing[*]}${need_icu:+ libicu}"
"${apt[@]}" update -qq
if [ -n "$need_icu" ]; then
  icu=$(apt-cache pkgnames libicu | grep -E '^libicu[0-9]+$' | sort -V | tail -n 1 || true)
  [ -n "$icu" ] || { echo "No libicu package found in the package lists." >&2; exit 1; }
  missing+=("$icu")
fi
"${apt[@]}" install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
