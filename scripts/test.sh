#!/usr/bin/env bash
# Sets up the machine if needed, then builds everything and runs every test, the window test included.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh

# The window test needs a display; start a virtual one when there is none. A display that did not come up
# would only show later as a window test that cannot open its window, so say so here instead.
xvfb_pid=""
cleanup() { if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 110); do
    if [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; then continue; fi
    # Large enough for the biggest window the window test opens.
    Xvfb ":$n" -screen 0 2560x1600x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 1 50); do
      [ -e "/tmp/.X11-unix/X$n" ] && break
      kill -0 "$xvfb_pid" 2>/dev/null || break
      sleep 0.1
    done
    if [ -e "/tmp/.X11-unix/X$n" ] && kill -0 "$xvfb_pid" 2>/dev/null; then
      export DISPLAY=":$n"
      break
    fi
    cleanup
    xvfb_pid=""
  done
  if [ -z "${DISPLAY:-}" ]; then
    echo "Could not start a virtual display (Xvfb) for the window test on :90 to :110." >&2
    exit 1
  fi
fi

# No build servers: nothing of the build should outlive this command.
dotnet build Wrenvale.slnx -c Release -nologo -v quiet --disable-build-servers
dotnet test Wrenvale.slnx -c Release --no-build -nologo "$@"
