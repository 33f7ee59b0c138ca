#!/usr/bin/env bash
# Draws every scene in windows of six shapes, from 9:21 to 21:9, and puts each scene's six pictures side by side in
# one contact sheet: artifacts/ScreenShapes/<scene>.png. Each picture is the whole window, with the bars (if any)
# drawn in the window's bar colour, so a sheet shows what a child sees in each shape.
# usage: bash tools/screen-shapes.sh [--no-build] [OUTDIR]    (needs Xvfb, xdpyinfo and ImageMagick; runs on a virtual screen of its own)
set -eu
cd "$(dirname "$0")/.."
build=1
if [ "${1:-}" = "--no-build" ]; then build=0; shift; fi
out=${1:-artifacts/ScreenShapes}
mkdir -p "$out"
[ "$build" = 1 ] && dotnet build src/SparkleSalon -c Release -v quiet -nologo >/dev/null

# Window sizes of the six shapes, none wider than the virtual screen below.
shapes="9x21:420x980 9x16:540x960 3x4:720x960 1x1:960x960 16x9:1600x900 21x9:1890x810"
scenes="1:splash:2 2:home:2 3:select:2 4:salon:4 5:photo:3"
work=$(mktemp -d)
# One virtual screen for every run (parallel xvfb-run -a starts race for display numbers).
display=:$(( 500 + RANDOM % 400 ))
Xvfb "$display" -screen 0 2000x1100x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
export XDG_CONFIG_HOME=$work/config XDG_PICTURES_DIR=$work/pictures

shoot() { # scene-number name seconds shape size
  local n=$1 name=$2 secs=$3 shape=$4 size=$5
  local home=$work/home-$name-$shape
  mkdir -p "$home"
  XDG_DATA_HOME=$home/data XDG_STATE_HOME=$home/state dotnet run --project src/SparkleSalon -c Release --no-build -- \
    --scene "$n" --size "$size" --screenshot "$work/$name-$shape-area.png" --after "$secs" >"$home/out.txt" 2>&1 || true
  # The screenshot holds the game area; centred in the window's size it shows the bars as the window does.
  if [ -f "$work/$name-$shape-area.png" ]; then
    convert "$work/$name-$shape-area.png" -gravity center -background '#1a1020' -extent "$size" "$work/$name-$shape.png"
  else
    convert -size "$size" xc:red "$work/$name-$shape.png"
  fi
}

for s in $scenes; do
  IFS=: read -r n name secs <<<"$s"
  pids=()
  for sh in $shapes; do
    IFS=: read -r shape size <<<"$sh"
    shoot "$n" "$name" "$secs" "$shape" "$size" & pids+=($!)
  done
  wait "${pids[@]}"
  files=()
  for sh in $shapes; do files+=("$work/$name-${sh%%:*}.png"); done
  montage "${files[@]}" -resize x480 -tile 6x1 -geometry +8+8 -background '#808080' -title "$name: 9:21 9:16 3:4 1:1 16:9 21:9" "$out/$name.png"
  echo "$out/$name.png"
done
