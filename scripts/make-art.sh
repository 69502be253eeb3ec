#!/usr/bin/env bash
# Renders the game's pictures from their SVG sources in resources/art into the PNGs the game loads.
# The PNGs are committed, so playing never needs this; run it after changing a drawing.
# Needs rsvg-convert (Debian package librsvg2-bin).
set -euo pipefail
cd "$(dirname "$0")/../resources"
command -v rsvg-convert >/dev/null || { echo "rsvg-convert is missing: apt-get install librsvg2-bin" >&2; exit 1; }

render() { # source, target, [scale]
  mkdir -p "$(dirname "$2")"
  rsvg-convert --zoom "${3:-1}" "art/$1.svg" -o "$2.png"
}

render logo logo
render car-old Cars/oldcar
render car-med Cars/medcar
render car-speed Cars/speedcar
for name in car1 car1gray carsoul zints coins achievement progress_bg progress_fg progress_fg_green \
            up down logoGooglePlay logoGooglePlayPressed discord_banner discord_banner_pressed; do
  render "$name" "Gui/$name"
done
# The colour picker is read pixel by pixel, so it stays at its own size.
render colorPicker Gui/colorPicker
