#!/usr/bin/env bash
# Sets up the machine if needed, builds and starts the game.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build src/Game/Wrenvale.csproj -c Release -nologo -v quiet --disable-build-servers
exec dotnet src/Game/bin/Release/net10.0/Wrenvale.dll "$@"
