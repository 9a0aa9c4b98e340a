#!/usr/bin/env bash
# anchor-pair.sh BEFORE_DIR AFTER_DIR [QUALITY=3] [WIDTH=1280] [HEIGHT=720] [ROUNDS=2] [FRAMES=900]
# Two builds of the game against the bare raylib probe in ../shared/anchor, in alternating runs on the same cores: per
# round before, probe, after (then after, probe, before), each game's p50 update + p50 draw from --report over the
# probe's p50. At another size than 1280x720 the probe is a copy of the anchor's that opens a window of that size,
# built once into $PROBE_SIZED (default /tmp/raylib-probe-sized). The board comes from board-figures --save-to
# (BOARD=DIR, default /tmp/full-board); CORES (default 0-3) pins all three programs alike; each round holds
# /work/measure.lock (LOCK=FILE) so no other measurement runs beside it.
set -eu
before=$1; after=$2; quality=${3:-3}; w=${4:-1280}; h=${5:-720}; rounds=${6:-2}; frames=${7:-900}
board=${BOARD:-/tmp/full-board}; cores=${CORES:-0-3}; lock=${LOCK:-/work/measure.lock}
anchor=$(cd "$(dirname "$0")/../../.." && pwd)/shared/anchor
sized=${PROBE_SIZED:-/tmp/raylib-probe-sized}
if [ "$w" != 1280 ] || [ "$h" != 720 ]; then
  if [ ! -f "$sized/bin/raylib-probe.dll" ]; then
    mkdir -p "$sized/src" && cp "$anchor/raylib-probe/Program.cs" "$anchor/raylib-probe/raylib-probe.csproj" "$sized/src/"
    sed -i 's|Raylib.InitWindow(1280, 720, "probe");|int w = args.Length > 2 ? int.Parse(args[2]) : 1280, h = args.Length > 3 ? int.Parse(args[3]) : 720;\nRaylib.InitWindow(w, h, "probe");|' "$sized/src/Program.cs"
    dotnet build "$sized/src/raylib-probe.csproj" -c Release -o "$sized/bin" --nologo -v q >/dev/null
  fi
fi
game() {
  d=$(mktemp -d); cp "$board"/* "$d"/
  python3 - "$d/prefs.json" "$quality" "$w" "$h" <<'PY'
import datetime, json, sys
p = sys.argv[1]; j = json.load(open(p))
j["ints"]["QualityLevel"] = int(sys.argv[2]); j["ints"]["WindowWidth"] = int(sys.argv[3]); j["ints"]["WindowHeight"] = int(sys.argv[4])
j["strings"]["LastSeen"] = datetime.datetime.now(datetime.timezone.utc).strftime("%Y-%m-%dT%H:%M:%S.0000000Z")
json.dump(j, open(p, "w"))
PY
  taskset -c "$cores" nice -n -10 xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet "$1/Tierforge.dll" --scene 1 --data-dir "$d" --frames "$frames" --report "$d/r.json" >/dev/null 2>&1
  python3 -c "import json; f = json.load(open('$d/r.json'))['frameMs']; print(round(f['update']['p50'] + f['draw']['p50'], 2))"
  rm -rf "$d"
}
probe() {
  if [ "$w" = 1280 ] && [ "$h" = 720 ]; then
    taskset -c "$cores" nice -n -10 bash "$anchor/probe.sh" "$frames" 0
  else
    taskset -c "$cores" nice -n -10 xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet "$sized/bin/raylib-probe.dll" "$frames" 0 "$w" "$h"
  fi | sed -E 's/.*p50 ([0-9.]+) ms.*/\1/'
}
for r in $(seq "$rounds"); do
  exec 9>>"$lock"; flock 9
  if [ $((r % 2)) = 1 ]; then b=$(game "$before"); p=$(probe); a=$(game "$after"); else a=$(game "$after"); p=$(probe); b=$(game "$before"); fi
  flock -u 9; exec 9>&-
  echo "round $r, quality $quality, ${w}x${h}: before $b ms, after $a ms, probe $p ms; before $(python3 -c "print(round($b / $p, 2))")x, after $(python3 -c "print(round($a / $p, 2))")x"
done
