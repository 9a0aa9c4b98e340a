# Sourced by .ci/run after the build. Hears the game as a player would: a private PulseAudio server with a
# null sink gives raylib a real device, parec records what reaches it and sox measures the level.
# Each check adds to run's passed/failed/skipped counters.
#
# Checks: sound on a first start and on a second one (untouched sliders must not mute the game), music
# alone with the effects slider at 0, effects alone with the music slider at 0, and silence with both at 0.

sound_frames=480
pulse="$work/pulse"
pulse_pid=""

sound_stop_server() {
  if [ -n "$pulse_pid" ] && kill -0 "$pulse_pid" 2>/dev/null; then
    kill "$pulse_pid" 2>/dev/null || true
    for _ in 1 2 3 4 5 6 7 8 9 10; do kill -0 "$pulse_pid" 2>/dev/null || break; sleep 0.2; done
  fi
  pulse_pid=""
}

# Starts our own server on a socket of its own, so a desktop session's server (if any) is left alone.
sound_start_server() {
  mkdir -p "$pulse/run" "$pulse/state" "$pulse/home"
  chmod 700 "$pulse/run"
  export PULSE_SERVER="unix:$pulse/native"
  XDG_RUNTIME_DIR="$pulse/run" PULSE_RUNTIME_PATH="$pulse/run" PULSE_STATE_PATH="$pulse/state" HOME="$pulse/home" \
    pulseaudio -D -n --exit-idle-time=-1 --disallow-exit --use-pid-file=yes --log-target="file:$pulse/server.log" \
      -L "module-null-sink sink_name=game rate=44100" \
      -L "module-native-protocol-unix auth-anonymous=1 socket=$pulse/native" > "$pulse/start.log" 2>&1 || return 1
  for _ in $(seq 1 50); do
    if pactl info > /dev/null 2>&1; then
      pulse_pid="$(cat "$pulse/run/pid" 2>/dev/null || true)"
      pactl set-default-sink game > /dev/null 2>&1 || return 1
      return 0
    fi
    sleep 0.1
  done
  return 1
}

# sound_run NAME DATA_DIR: records a windowed run of the game; the level figures land in $pulse/NAME.stat.
sound_run() {
  local name="$1" data="$2" rec_pid rc=0
  parec -d game.monitor --file-format=wav --format=s16le --rate=44100 --channels=2 "$pulse/$name.wav" 2> "$pulse/$name.parec.log" &
  rec_pid=$!
  sleep 0.5
  timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --project src/Tierforge -c Release --no-build -- --frames "$sound_frames" --data-dir "$data" \
    > "$pulse/$name.log" 2>&1 || rc=$?
  sleep 0.3
  kill "$rec_pid" 2>/dev/null || true
  wait "$rec_pid" 2>/dev/null || true
  sox "$pulse/$name.wav" -n stat > "$pulse/$name.stat" 2>&1 || true
  return "$rc"
}

sound_figure() { # sound_figure NAME "RMS     amplitude"
  grep -E "^$2:" "$pulse/$1.stat" 2>/dev/null | awk '{print $NF}' || true
}

sound_prefs() { # sound_prefs DIR SOUNDFX MUSIC: a player who has set both sliders before
  mkdir -p "$1"
  printf '{"ints": {"FirstTimeSettings": 1}, "floats": {"Music": %s, "SoundFX": %s}, "strings": {}}\n' "$3" "$2" > "$1/prefs.json"
}

sound_pass() { passed=$((passed + 1)); echo "  passed: $1"; }

sound_fail() {
  failed=$((failed + 1))
  echo "  FAILED: $1"
  [ -n "${2:-}" ] && [ -f "$pulse/$2.log" ] && tail -15 "$pulse/$2.log" | sed 's/^/    /'
  [ -n "${2:-}" ] && [ -f "$pulse/$2.stat" ] && sed 's/^/    /' "$pulse/$2.stat" | head -12
  return 0
}

# A run is heard when its recording carries a steady level well above the null sink's digital silence.
sound_heard() { # sound_heard NAME DESCRIPTION
  local rms max
  rms="$(sound_figure "$1" "RMS     amplitude")"
  max="$(sound_figure "$1" "Maximum amplitude")"
  if [ -n "$rms" ] && awk -v r="$rms" -v m="$max" 'BEGIN { exit !(r > 0.002 && m > 0.02) }'; then
    sound_pass "$2 (RMS $rms, peak $max)"
  else
    sound_fail "$2: nothing heard (RMS ${rms:-none}, peak ${max:-none})" "$1"
  fi
}

# Heard, and at least half as loud as another run: a start that mutes one of the groups fails this.
sound_as_loud() { # sound_as_loud NAME OTHER DESCRIPTION
  local rms other
  rms="$(sound_figure "$1" "RMS     amplitude")"
  other="$(sound_figure "$2" "RMS     amplitude")"
  if [ -n "$rms" ] && [ -n "$other" ] && awk -v r="$rms" -v o="$other" 'BEGIN { exit !(r > 0.002 && r >= 0.5 * o) }'; then
    sound_pass "$3 (RMS $rms against $other)"
  else
    sound_fail "$3: RMS ${rms:-none} against ${other:-none}" "$1"
  fi
}

sound_silent() { # sound_silent NAME DESCRIPTION
  local max
  max="$(sound_figure "$1" "Maximum amplitude")"
  if [ -n "$max" ] && awk -v m="$max" 'BEGIN { exit !(m < 0.001) }'; then
    sound_pass "$2 (peak $max)"
  else
    sound_fail "$2: sound reached the device (peak ${max:-none})" "$1"
  fi
}

echo "sound check"
if ! command -v pulseaudio > /dev/null || ! command -v parec > /dev/null || ! command -v sox > /dev/null; then
  skipped=$((skipped + 5))
  echo "  skipped: pulseaudio, parec or sox is missing"
elif ! sound_start_server; then
  skipped=$((skipped + 5))
  echo "  skipped: the PulseAudio server did not start:"
  cat "$pulse/start.log" "$pulse/server.log" 2>/dev/null | tail -10 | sed 's/^/    /'
  sound_stop_server
else
  if sound_run first "$pulse/player"; then sound_heard first "a first start is heard"; else sound_fail "the first start did not finish cleanly" first; fi
  if sound_run second "$pulse/player"; then sound_as_loud second first "a second start with untouched sliders is heard as loud as the first"; else sound_fail "the second start did not finish cleanly" second; fi
  sound_prefs "$pulse/music-only" 0 1
  if sound_run music "$pulse/music-only"; then sound_heard music "music is heard with the effects slider at 0"; else sound_fail "the music run did not finish cleanly" music; fi
  sound_prefs "$pulse/effects-only" 1 0
  if sound_run effects "$pulse/effects-only"; then sound_heard effects "sound effects are heard with the music slider at 0"; else sound_fail "the effects run did not finish cleanly" effects; fi
  sound_prefs "$pulse/muted" 0 0
  if sound_run muted "$pulse/muted"; then sound_silent muted "nothing is heard with both sliders at 0"; else sound_fail "the muted run did not finish cleanly" muted; fi
  sound_stop_server
fi
unset PULSE_SERVER
