#!/usr/bin/env bash
# Sets up the machine if needed, then builds everything and runs every test, the window test included.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh

# The window test needs a display; start a virtual one when there is none.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 110); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      Xvfb ":$n" -screen 0 1280x800x24 -nolisten tcp >/dev/null 2>&1 &
      xvfb_pid=$!
      export DISPLAY=":$n"
      break
    fi
  done
  for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT

dotnet build Wrenvale.slnx -c Release -nologo -v quiet
dotnet test Wrenvale.slnx -c Release --no-build -nologo "$@"
