#!/usr/bin/env bash
# Takes the AppStream metainfo's screenshots from the game into content/desktop/screenshots/ (after a Release build):
# the home screen, the choice of girls and the salon, each 576 x 1024 after three seconds of the scene.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1100x24" bash "$0" "$@"; fi
program=src/SparkleSalon/bin/Release/net10.0/SparkleSalon
[ -x "$program" ] || { echo "screenshots.sh: build the game first: dotnet build src/SparkleSalon -c Release" >&2; exit 1; }
home=$(mktemp -d)
trap 'rm -rf "$home"' EXIT
for shot in 2:home 3:select 4:salon; do
  HOME=$home XDG_DATA_HOME=$home/data XDG_STATE_HOME=$home/state "$program" --scene "${shot%%:*}" --size 576x1024 \
    --screenshot "content/desktop/screenshots/${shot#*:}.png" --after 3 > /dev/null 2>&1
done
echo "screenshots taken into content/desktop/screenshots/"
