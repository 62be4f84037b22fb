#!/usr/bin/env bash
# Plays the game in its window with the X server's own mouse, as a player would: a held click on TAP TO START, a
# drag to the left, then the pause button, the sound switch and CONTINUE. Scripted runs feed touches to the game directly; this is the one run that goes through the
# window's mouse. Run under xvfb-run: mouse-play.sh GAME DATA_DIR REPORT LOG
set -uo pipefail
game=$1 data=$2 report=$3 log=$4

dotnet "$game" --frames 900 --report "$report" --data-dir "$data" > "$log" 2>&1 &
pid=$!
window=$(timeout 60 xdotool search --sync --name '^Posy$' | head -n 1)
if [[ -z $window ]]; then
  echo "mouse-play: no game window appeared"
  kill "$pid" 2> /dev/null
  wait "$pid"
  exit 1
fi
eval "$(xdotool getwindowgeometry --shell "$window")"
# Places in a 540 x 960 window, scaled to the window's size.
at() { xdotool mousemove --window "$window" $(($1 * WIDTH / 540)) $(($2 * HEIGHT / 960)); }

# A held click. A release and the next press must not land in one frame, or the window sees the finger held on and
# dragged; the pointer also settles a frame before it presses.
click() {
  sleep 0.2
  at "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep 1
}

# The upgrade panel with its start control comes a moment after the level has loaded.
sleep 2
click 270 410
at 270 750
sleep 0.1
xdotool mousedown 1
for x in 260 240 220 200 180 160 150 140; do
  at "$x" 750
  sleep 0.05
done
sleep 0.5
xdotool mouseup 1
# Then the pause button, the sound switch in its panel, and CONTINUE: the run goes on with the sound off.
click 46 48
click 185 340
click 270 600
wait "$pid"
