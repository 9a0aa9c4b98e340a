#!/usr/bin/env bash
# anchor-ratio.sh GAME_DIR [QUALITY=3] [ROUNDS=3] [FRAMES=900]
# The windowed full board's frame against the bare raylib probe in ../shared/anchor, in alternating runs at 1280x720:
# per round the game's p50 update + p50 draw (from --report) and the probe's p50, and their ratio.
# The board comes from board-figures --save-to (BOARD=DIR, default /tmp/full-board), saved just now so no Welcome
# back panel pauses it. CORES (default 0-3) pins both programs alike.
set -eu
game=$1; quality=${2:-3}; rounds=${3:-3}; frames=${4:-900}; board=${BOARD:-/tmp/full-board}
anchor=$(cd "$(dirname "$0")/../../.." && pwd)/shared/anchor/probe.sh
for r in $(seq "$rounds"); do
  d=$(mktemp -d); cp "$board"/* "$d"/
  python3 - "$d/prefs.json" "$quality" <<'PY'
import datetime, json, sys
p = sys.argv[1]; j = json.load(open(p))
j["ints"]["QualityLevel"] = int(sys.argv[2])
j["strings"]["LastSeen"] = datetime.datetime.now(datetime.timezone.utc).strftime("%Y-%m-%dT%H:%M:%S.0000000Z")
json.dump(j, open(p, "w"))
PY
  taskset -c "${CORES:-0-3}" nice -n -10 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game/Tierforge.dll" --scene 1 --data-dir "$d" --frames "$frames" --report "$d/r.json" >/dev/null 2>&1
  g=$(python3 -c "import json; f = json.load(open('$d/r.json'))['frameMs']; print(round(f['update']['p50'] + f['draw']['p50'], 2))")
  p=$(taskset -c "${CORES:-0-3}" nice -n -10 bash "$anchor" "$frames" 0 | sed -E 's/.*p50 ([0-9.]+) ms.*/\1/')
  echo "round $r: game $g ms, probe $p ms, ratio $(python3 -c "print(round($g / $p, 2))")"
  rm -rf "$d"
done
