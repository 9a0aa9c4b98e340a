# Sourced by .ci/release-check.sh after the linux-x64 archive is unpacked ($game, $player_env, $clean_path): the
# ways a player's machine stops the game, each of which must end in one line on standard error, nothing on
# standard output, the right exit code, and (where there is a data folder) the line kept in its error.log.

# One run of the archive's executable in a folder of its own; sets fail_rc, fail_out, fail_err.
release_fail_run() { # name command...
  local name="$1"
  shift
  fail_out="$work/fail-$name.out"
  fail_err="$work/fail-$name.err"
  fail_rc=0
  (cd "$unpacked" && timeout 120 "$@") > "$fail_out" 2> "$fail_err" || fail_rc=$?
}

# Exit code, the one line's start, and nothing on standard output.
release_one_line() { # rc expected-start
  [ "$fail_rc" -eq "$1" ] && [ ! -s "$fail_out" ] && [ "$(wc -l < "$fail_err")" -eq 1 ] \
    && case "$(cat "$fail_err")" in "$2"*) true ;; *) false ;; esac
}

fail_data="$work/fail-data"
if [ -x "$game" ]; then
  # raylib's own lines go with the game's log: information with --verbose, and never on standard output.
  release_fail_run raylib-verbose xvfb-run -a -s "-screen 0 1280x720x24" "$game" --frames 10 --verbose --data-dir "$fail_data"
  verbose_rc="$fail_rc"
  verbose_out="$fail_out"
  verbose_err="$fail_err"
  release_fail_run raylib-quiet xvfb-run -a -s "-screen 0 1280x720x24" "$game" --frames 10 --data-dir "$fail_data"
  if [ "$verbose_rc" -eq 0 ] && [ "$fail_rc" -eq 0 ] && [ ! -s "$verbose_out" ] && [ ! -s "$fail_out" ] \
      && grep -q "^raylib: Initializing raylib" "$verbose_err" && grep -q "^raylib:     > Version:" "$verbose_err" \
      && ! grep -q "^raylib: Initializing raylib" "$fail_err"; then
    release_pass "raylib's lines reach standard error marked raylib: (information with --verbose only), none standard output"
  else
    release_fail "raylib's lines did not go to standard error with the game's log (exit $verbose_rc, $fail_rc)" "$verbose_err"
  fi

  # No OpenGL 3.3: Mesa asked to offer 2.1 only, as an old driver would. Without the check, raylib crashes (139).
  rm -rf "$fail_data"
  release_fail_run gl xvfb-run -a -s "-screen 0 1280x720x24" \
    env MESA_GL_VERSION_OVERRIDE=2.1 "$game" --frames 30 --data-dir "$fail_data"
  if release_one_line 1 "tierforge: the window needs OpenGL 3.3, which this system's graphics driver does not offer (GLX: " \
      && grep -q "Update the graphics driver" "$fail_err" \
      && grep -qF "$(cat "$fail_err")" "$fail_data/error.log" 2>/dev/null; then
    release_pass "without OpenGL 3.3 the window says so in one line, exits with 1 and keeps the line in error.log"
  else
    release_fail "without OpenGL 3.3 (exit $fail_rc) the game did not say so in one line kept in error.log" "$fail_err"
  fi

  # No display: one line, no stack trace.
  rm -rf "$fail_data"
  release_fail_run display "${player_env[@]}" "$game" --frames 30 --data-dir "$fail_data"
  if release_one_line 1 "tierforge: No display to open the window on (DISPLAY is not set)." \
      && grep -qxF "$(cat "$fail_err")" "$fail_data/error.log" 2>/dev/null; then
    release_pass "without a display the game says so in one line, exits with 1 and keeps the line in error.log"
  else
    release_fail "without a display (exit $fail_rc) the game did not say so in one line kept in error.log" "$fail_err"
  fi

  # raylib's library missing, and one that needs a newer glibc than this system's (its version need renamed from
  # GLIBC_2.35 to GLIBC_9.35, which the system loader refuses as it refuses the real one on Debian 11).
  lone="$work/fail-lone"
  mkdir -p "$lone"
  cp "$game" "$lone/tierforge"
  rm -rf "$fail_data"
  release_fail_run nolib xvfb-run -a -s "-screen 0 1280x720x24" "$lone/tierforge" --frames 30 --data-dir "$fail_data"
  if release_one_line 1 "tierforge: libraylib.so is missing: it must sit beside the executable, in $lone." \
      && grep -qxF "$(cat "$fail_err")" "$fail_data/error.log" 2>/dev/null; then
    release_pass "without libraylib.so beside it the game names the file and the folder in one line, kept in error.log"
  else
    release_fail "without libraylib.so (exit $fail_rc) the game did not name it in one line kept in error.log" "$fail_err"
  fi

  perl -pe 's/GLIBC_2\.35/GLIBC_9.35/g' "$(dirname "$game")/libraylib.so" > "$lone/libraylib.so"
  glibc="$(getconf GNU_LIBC_VERSION | cut -d' ' -f2)"
  release_fail_run newlib xvfb-run -a -s "-screen 0 1280x720x24" "$lone/tierforge" --frames 30 --data-dir "$fail_data"
  if release_one_line 1 "tierforge: libraylib.so needs glibc 9.35 or later, and this system has glibc $glibc. "; then
    release_pass "a libraylib.so built for a newer glibc is refused in one line naming both versions (9.35, $glibc)"
  else
    release_fail "a libraylib.so for a newer glibc (exit $fail_rc) was not refused in one line naming both versions" "$fail_err"
  fi

  # A HOME that does not exist: no relative data folder in the current one; exit 1 (a folder that cannot be used).
  release_fail_run home env -i PATH="$clean_path" HOME=/nonexistent "$game" --headless --frames 30
  if release_one_line 1 "tierforge: there is no folder to keep the save in: HOME is '/nonexistent', which does not exist." \
      && [ ! -e "$unpacked/.local" ]; then
    release_pass "with HOME pointing nowhere the game refuses in one line (exit 1) and writes nothing where it was started"
  else
    release_fail "with HOME pointing nowhere (exit $fail_rc) the game did not refuse in one line, or wrote into the current folder" "$fail_err"
  fi

  # A --data-dir naming a file: one line, exit 1, the file left as it was.
  not_a_folder="$work/fail-not-a-folder"
  printf 'keep me\n' > "$not_a_folder"
  release_fail_run datafile "${player_env[@]}" "$game" --headless --frames 30 --data-dir "$not_a_folder"
  if release_one_line 1 "tierforge: --data-dir: '$not_a_folder' is a file, not a folder" \
      && [ "$(cat "$not_a_folder")" = "keep me" ]; then
    release_pass "a --data-dir naming a file is refused in one line (exit 1) and the file is left alone"
  else
    release_fail "a --data-dir naming a file (exit $fail_rc) was not refused in one line, or the file changed" "$fail_err"
  fi

  # A bad command line: its line, then the usage, exit 2, and nothing tried (no data folder made).
  rm -rf "$fail_data"
  release_fail_run badoption "${player_env[@]}" "$game" --headless --frames 30 --data-dir "$fail_data" --bogus
  if [ "$fail_rc" -eq 2 ] && [ ! -s "$fail_out" ] && [ "$(head -1 "$fail_err")" = "tierforge: unknown option '--bogus'" ] \
      && grep -q "^Usage: tierforge \[options\]" "$fail_err" && [ ! -e "$fail_data" ]; then
    release_pass "an unknown option says so with the usage (exit 2) and tries nothing"
  else
    release_fail "an unknown option (exit $fail_rc) did not say so with the usage, or made the data folder" "$fail_err"
  fi
fi
