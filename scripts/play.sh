#!/usr/bin/env bash
# Sets up the machine if needed, builds and starts the game. What is already done is skipped: the set-up
# check while the set-up script is unchanged since it last succeeded, and the build while no source is newer
# than the last build, so a checkout that is set up and built reaches the window at once.
set -euo pipefail
cd "$(dirname "$0")/.."
stamps=src/Game/bin/Release/.play
mkdir -p "$stamps"

setup_stamp="$stamps/setup"
if [ ! -e "$setup_stamp" ] || [ scripts/setup.sh -nt "$setup_stamp" ]; then
  bash scripts/setup.sh
  touch "$setup_stamp"
fi

build_stamp="$stamps/build"
program=src/Game/bin/Release/net10.0/Wrenvale.dll
# Directories count too, so a deleted or added file is a change.
if [ ! -e "$build_stamp" ] || [ ! -e "$program" ] \
   || [ -n "$(find src resources Directory.Build.props Wrenvale.slnx \( -name bin -o -name obj \) -prune \
              -o -newer "$build_stamp" -print -quit)" ]; then
  stamp_next="$stamps/build.next"
  touch "$stamp_next"   # taken before the build, so an edit made during it counts as newer
  dotnet build src/Game/Wrenvale.csproj -c Release -nologo -v quiet --disable-build-servers
  mv "$stamp_next" "$build_stamp"
fi
exec dotnet "$program" "$@"
