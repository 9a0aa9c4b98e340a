#!/usr/bin/env bash
# window-cpu.sh GAME_DIR STATE [SECONDS] [DISPLAY_NUMBER]
# CPU seconds per second of the windowed game on a full board in one STATE: play, home, covered, unfocused, minimised.
# GAME_DIR holds a Release build of the game (src/Tierforge/bin/Release/net10.0); the full board comes from
#   dotnet run --project bench/Tierforge.Benchmarks -c Release -- board-figures --save-to /tmp/full-board
# (BOARD=DIR to use another). Runs its own Xvfb with openbox, so focus and covering windows behave as on a desktop;
# needs xvfb, openbox, xdotool and x11-utils (xmessage). CORES (default 0-3) pins the game, as the figures in
# bench/README.md were taken; the figure is utime + stime from /proc over the interval.
set -eu
game=$1; state=$2; secs=${3:-20}; disp=${4:-57}; board=${BOARD:-/tmp/full-board}
d=$(mktemp -d); cp "$board"/* "$d"/
export DISPLAY=:$disp
Xvfb ":$disp" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xv=$!
sleep 1
openbox >/dev/null 2>&1 & ob=$!
sleep 1
taskset -c "${CORES:-0-3}" nice -n -10 dotnet "$game/Tierforge.dll" --scene 1 --data-dir "$d" >"$d/out.log" 2>&1 & gpid=$!
wid=
for _ in $(seq 40); do wid=$(xdotool search --name '^Tierforge$' 2>/dev/null | head -1 || true); [ -n "$wid" ] && break; sleep 0.5; done
sleep 6
# A saved board opens with a panel (Welcome back): closed first, as a player would.
xdotool windowactivate --sync "$wid" key Escape; sleep 2
cover=
case $state in
  home) xdotool windowactivate --sync "$wid" key Escape ;;
  covered) xmessage -geometry 1280x720+0+0 "another window" & cover=$! ;;
  unfocused) xmessage -geometry 200x100+1000+600 "another window" & cover=$! ;;
  minimised) xdotool windowminimize --sync "$wid" ;;
  play) ;;
  *) echo "window-cpu.sh: unknown state '$state'" >&2; exit 2 ;;
esac
sleep 4
read -ra a < "/proc/$gpid/stat"; t0=$(date +%s.%N); c0=$((a[13] + a[14]))
sleep "$secs"
read -ra a < "/proc/$gpid/stat"; t1=$(date +%s.%N); c1=$((a[13] + a[14]))
echo "$state $(awk -v c="$((c1 - c0))" -v hz="$(getconf CLK_TCK)" -v t0="$t0" -v t1="$t1" 'BEGIN { printf "%.3f", c / hz / (t1 - t0) }')"
[ -n "$cover" ] && kill "$cover"
kill "$gpid"; sleep 1; kill "$ob" "$xv" 2>/dev/null || true; wait 2>/dev/null || true
rm -rf "$d"
