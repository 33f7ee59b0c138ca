#!/usr/bin/env bash
# The window monkey: plays the real game window with random input through xdotool — clicks, drags of every
# length, Escape (the back key) and F11 — for a while, answering the quit question (mostly no; a rare yes ends the
# game, which is then started again), and samples the game's resident memory every second.
# Prints the seed, the events, the quits, any game that ended by a signal (with its last log lines), resident
# memory per minute and its peak; exits non-zero when the peak is over the budget (300 MB) or a game crashed.   usage: bash tools/window-monkey.sh [MINUTES [SEED]]   (needs a Release build)
set -u
cd "$(dirname "$0")/.."
minutes=${1:-10}
seed=${2:-$((RANDOM * 32768 + RANDOM))}
budget_mb=300
if [ -z "${DISPLAY:-}" ] && [ -z "${SPARKLE_MONKEY_UNDER_XVFB:-}" ]; then
  export SPARKLE_MONKEY_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$minutes" "$seed"
fi
game=src/SparkleSalon/bin/Release/net10.0/SparkleSalon
[ -x "$game" ] || { echo "build the game first: dotnet build src/SparkleSalon -c Release"; exit 2; }
home=$(mktemp -d)
trap 'kill "$pid" 2>/dev/null; rm -rf "$home"' EXIT
export HOME=$home XDG_DATA_HOME=$home/data XDG_STATE_HOME=$home/state XDG_CONFIG_HOME=$home/config XDG_PICTURES_DIR=$home/Pictures
RANDOM=$seed
echo "window monkey: seed $seed, $minutes minutes"

pid=
start_game() {
  "$game" > "$home/game-$1.log" 2>&1 &
  pid=$!
  wid=$(timeout 60 xdotool search --sync --pid "$pid" --name "Sparkle Salon" 2>/dev/null | head -1)
}

# The game's window's place and size.
geometry() {
  eval "$(xdotool getwindowgeometry --shell "$wid" 2>/dev/null)"
  gx=${X:-0}; gy=${Y:-0}; gw=${WIDTH:-500}; gh=${HEIGHT:-900}
}

# A window other than the game's: the quit question (SDL's message box, "No" on the left, "Yes" on the right).
# Answered by a click: mostly no; one time in forty yes, which ends the game (so most of the run is one process,
# whose memory over time is what the per-minute figures show).
answer_question() {
  local line geo w h x y
  line=$(xwininfo -root -children 2>/dev/null | grep -E '^ +0x[0-9a-f]+ "' | grep -v "\"Sparkle Salon\"" | head -1)
  [ -n "$line" ] || return 1
  geo=$(echo "$line" | grep -oE '[0-9]+x[0-9]+\+[0-9]+\+[0-9]+' | head -1)
  w=${geo%%x*}; h=${geo#*x}; h=${h%%+*}; x=$(echo "$geo" | cut -d+ -f2); y=$(echo "$geo" | cut -d+ -f3)
  if [ $((RANDOM % 40)) -eq 0 ]; then x=$((x + w * 66 / 100)); else x=$((x + w * 33 / 100)); fi
  xdotool mousemove "$x" $((y + h * 72 / 100)) click 1
  sleep 0.3
  return 0
}

start_game 0
samples=()
events=0; answers=0; quits=0; crashes=0; starts=1; peak_kb=0
end=$((SECONDS + minutes * 60)); next_sample=$SECONDS
while [ $SECONDS -lt $end ]; do
  if ! kill -0 "$pid" 2>/dev/null; then
    wait "$pid" 2>/dev/null; code=$?
    if [ $code -ge 128 ]; then
      crashes=$((crashes + 1))
      echo "game $((starts - 1)) ended by signal $((code - 128)) after $events events; its last log lines:"
      tail -4 "$home/game-$((starts - 1)).log" | sed 's/^/    /'
    else
      quits=$((quits + 1))
      [ -n "${SPARKLE_MONKEY_VERBOSE:-}" ] && { echo "game $((starts - 1)) ended with exit code $code"; tail -3 "$home/game-$((starts - 1)).log" | sed 's/^/    /'; }
    fi
    start_game $starts; starts=$((starts + 1)); continue
  fi
  if [ $SECONDS -ge $next_sample ]; then
    rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null); hwm=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status" 2>/dev/null)
    samples+=("${rss:-0}"); [ "${hwm:-0}" -gt "$peak_kb" ] && peak_kb=$hwm
    next_sample=$((SECONDS + 1))
  fi
  answer_question && { events=$((events + 1)); answers=$((answers + 1)); continue; }
  # Without a dialog program the question is asked in the game's own window: mostly answered no with the back key
  # (random clicks may still answer it either way).
  asked=$(grep -E "quit question (is asked in the game's window|was answered)" "$home/game-$((starts - 1)).log" 2>/dev/null | tail -1)
  if [[ "$asked" == *"is asked in the game"* ]] && [ $((RANDOM % 40)) -ne 0 ]; then
    sleep 0.4; xdotool windowfocus "$wid" 2>/dev/null; xdotool key Escape; sleep 0.3
    events=$((events + 1)); answers=$((answers + 1)); continue
  fi
  geometry
  x=$((gx + RANDOM % gw)); y=$((gy + RANDOM % gh))
  roll=$((RANDOM % 100))
  if [ $roll -lt 55 ]; then
    xdotool mousemove "$x" "$y" click 1
  elif [ $roll -lt 80 ]; then
    x2=$((gx + RANDOM % gw)); y2=$((gy + RANDOM % gh)); steps=$((1 + RANDOM % 12))
    xdotool mousemove "$x" "$y" mousedown 1
    for ((s = 1; s <= steps; s++)); do xdotool mousemove $((x + (x2 - x) * s / steps)) $((y + (y2 - y) * s / steps)) sleep 0.02; done
    xdotool mouseup 1
  elif [ $roll -lt 92 ]; then
    xdotool windowfocus "$wid" 2>/dev/null; xdotool key Escape
  elif [ $roll -lt 95 ]; then
    xdotool windowfocus "$wid" 2>/dev/null; xdotool key F11
  else
    sleep "0.$((RANDOM % 10))"
  fi
  events=$((events + 1))
  sleep 0.05
done
rss=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status" 2>/dev/null); [ "${rss:-0}" -gt "$peak_kb" ] && peak_kb=$rss
# SPARKLE_MONKEY_MAPS=1: the game's largest memory mappings at the end, to see what holds the memory.
if [ -n "${SPARKLE_MONKEY_MAPS:-}" ]; then
  awk '/^[0-9a-f]+-[0-9a-f]+ / {name = ($6 == "" ? "[anon]" : $6)} /^Rss:/ {rss[name] += $2} END {for (n in rss) print rss[n] " kB " n}' "/proc/$pid/smaps" | sort -rn | head -12
fi

per_minute=""
for ((m = 0; m * 60 < ${#samples[@]}; m++)); do
  max=0
  for ((i = m * 60; i < (m + 1) * 60 && i < ${#samples[@]}; i++)); do [ "${samples[$i]}" -gt "$max" ] && max=${samples[$i]}; done
  per_minute+=" $((max / 1024))"
done
errors=$(cat "$home"/game-*.log | grep -c '^error:')
echo "events $events, quit questions answered $answers, game starts $starts (ended: $quits by the game, $crashes by a signal), error lines $errors"
echo "resident memory, highest of each minute (MB):$per_minute"
echo "peak resident memory $((peak_kb / 1024)) MB (budget $budget_mb MB)"
grep -h '^error:' "$home"/game-*.log | sort | uniq -c | head -5
[ $((peak_kb / 1024)) -le $budget_mb ] && [ "$crashes" -eq 0 ]
