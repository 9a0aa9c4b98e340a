# Sourced by .ci/run. Builds the release archives as a player downloads them and tries them as a player would:
# the linux-x64 one unpacked into an empty folder and run with nothing but what it carries (no SDK on the
# PATH, a fresh HOME), headless and then in the window, and made to fail as a player's machine would (no
# OpenGL 3.3, no display, raylib's library missing or too new, no home folder); the Windows one started under
# Wine; every archive checked for its files, licence and notices; a second build of the same commit compared
# byte for byte. Each check adds to run's passed/failed/skipped counters. Publishes nothing.

release_version="0.0.0-ci"
release_out="$work/release"

release_pass() { passed=$((passed + 1)); echo "  passed: $1"; }
release_fail() {
  failed=$((failed + 1))
  echo "  FAILED: $1"
  [ -n "${2:-}" ] && [ -f "$2" ] && tail -30 "$2" | sed 's/^/    /'
  return 0
}

# The first four bytes of a file as hex, e.g. "7f454c46" for ELF.
release_magic() { od -An -tx1 -N4 "$1" 2>/dev/null | tr -d ' \n'; }
# A Mach-O file's CPU type (bytes 4-7, little-endian): 07000001 x86_64, 0c000001 arm64.
release_macho_cpu() { od -An -tx1 -j4 -N4 "$1" 2>/dev/null | tr -d ' \n'; }
release_report_field() { { grep -o "\"$2\": *-\?[0-9]*" "$1" 2>/dev/null || true; } | head -1 | grep -o -- '-\?[0-9]*$' || true; }

echo "release archives"
if timeout 900 env TIERFORGE_RELEASE_DIR="$release_out" ./release.sh "$release_version" > "$work/release.log" 2>&1; then
  release_pass "release.sh $release_version wrote $(ls "$release_out" | tr '\n' ' ')"
  if grep -qF "release.sh: note: CHANGELOG.md's newest section is '" "$work/release.log" \
      && grep -qF ", not $release_version's; the archives carry it as it stands" "$work/release.log"; then
    release_pass "release.sh notes that CHANGELOG.md's newest section is not $release_version's"
  else
    release_fail "release.sh $release_version did not note that CHANGELOG.md has no section of its own for it" "$work/release.log"
  fi
else
  release_fail "release.sh $release_version did not finish" "$work/release.log"
fi

# linux-x64: unpacked into an empty folder, run with a PATH that has no dotnet and a HOME of its own, so the
# default data folder is used and only the runtime inside the archive can run the game.
linux_archive="$release_out/tierforge-$release_version-linux-x64.tar.gz"
unpacked="$work/unpacked"
player_home="$work/player-home"
clean_path="$work/clean-path"
mkdir -p "$unpacked" "$player_home" "$clean_path"
# The game asks fontconfig for its font; nothing else it runs comes from the PATH.
if command -v fc-match > /dev/null; then ln -sf "$(command -v fc-match)" "$clean_path/fc-match"; fi
player_env=(env -i PATH="$clean_path" HOME="$player_home" DOTNET_ROOT=/nonexistent)

game="$unpacked/tierforge-$release_version-linux-x64/tierforge"
if [ -f "$linux_archive" ] && tar -xzf "$linux_archive" -C "$unpacked" && [ -x "$game" ] \
    && [ -f "$(dirname "$game")/libraylib.so" ] && [ -f "$(dirname "$game")/tierforge.desktop" ] \
    && [ "$(release_magic "$(dirname "$game")/tierforge.png")" = "89504e47" ] \
    && ! PATH="$clean_path" command -v dotnet > /dev/null; then
  release_pass "the linux-x64 archive unpacks to the executable, libraylib.so, the desktop entry and its PNG icon"
else
  release_fail "the linux-x64 archive is missing or incomplete"
fi

if [ -x "$game" ] && [ "$(cd "$unpacked" && "${player_env[@]}" "$game" --version 2>&1)" = "Tierforge $release_version" ]; then
  release_pass "the archive's executable reports version $release_version"
else
  release_fail "the archive's executable did not report 'Tierforge $release_version'"
fi

saved="$player_home/.local/share/tierforge/gamedata.kvr"
if [ -x "$game" ] && (cd "$unpacked" && timeout 300 "${player_env[@]}" "$game" --headless --frames 600 --autoplay --seed 5 \
      --report "$work/release-headless.json") > "$work/release-headless.log" 2>&1 && [ -s "$saved" ]; then
  release_pass "headless --frames 600 from the archive saved to ~/.local/share/tierforge ($(stat -c %s "$saved") bytes)"
else
  release_fail "the archive's headless run failed or saved nothing" "$work/release-headless.log"
fi

# The window: the same player folder, so the second start resumes what the first one saved.
release_shot="$work/release-shot.png"
if [ -x "$game" ] && (cd "$unpacked" && timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
      sh -c 'exec env -i PATH="$1" HOME="$2" DOTNET_ROOT=/nonexistent DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" \
        "$3" --frames 120 --screenshot "$4" --report "$5"' _ \
      "$clean_path" "$player_home" "$game" "$release_shot" "$work/release-window.json") > "$work/release-window.log" 2>&1 \
    && [ "$(release_magic "$release_shot")" = "89504e47" ]; then
  release_pass "the archive's executable ran 120 frames under Xvfb and wrote $(stat -c %s "$release_shot") bytes of screenshot"
else
  release_fail "the archive's executable under Xvfb did not finish cleanly with a screenshot" "$work/release-window.log"
fi

before="$(release_report_field "$work/release-headless.json" enemiesDefeated)"
after="$(release_report_field "$work/release-window.json" enemiesDefeated)"
money_before="$(release_report_field "$work/release-headless.json" money)"
money_after="$(release_report_field "$work/release-window.json" money)"
if [ -n "$before" ] && [ -n "$after" ] && [ "$before" -gt 0 ] && [ "$after" -ge "$before" ] && [ -n "$money_after" ]; then
  release_pass "the window resumed the headless run's game ($before enemies defeated, then $after; gold $money_before, then $money_after)"
else
  release_fail "the window did not resume the saved game (enemies defeated: headless '${before:-none}', window '${after:-none}')"
fi

# The other systems: each archive holds its executable and raylib's library, built for that system.
release_check_other() { # rid exe-path native-path exe-magic native-magic [macho-cpu]
  local rid="$1" exe="$2" native="$3" dir="$work/other-$1"
  local archive="$release_out/tierforge-$release_version-$rid"
  mkdir -p "$dir"
  case "$rid" in
    win-*) archive="$archive.zip"; [ -f "$archive" ] && unzip -q "$archive" -d "$dir" ;;
    *) archive="$archive.tar.gz"; [ -f "$archive" ] && tar -xzf "$archive" -C "$dir" ;;
  esac
  local root="$dir/tierforge-$release_version-$rid"
  if [ -f "$root/$exe" ] && [ -f "$root/$native" ] && [ -f "$root/README.md" ] && [ -f "$root/HOW-TO-START.txt" ] \
      && [ "$(release_magic "$root/$exe")" = "$4" ] && [ "$(release_magic "$root/$native")" = "$5" ] \
      && { [ -z "${6:-}" ] || { [ "$(release_macho_cpu "$root/$exe")" = "$6" ] && [ "$(release_macho_cpu "$root/$native")" = "$6" ]; }; }; then
    release_pass "$rid: $exe ($(stat -c %s "$root/$exe") bytes) and $native, README and HOW-TO-START.txt"
  else
    release_fail "$rid: the archive lacks $exe or $native for that system, the README or the how-to-start text"
  fi
}
release_check_other win-x64 Tierforge.exe raylib.dll 4d5a9000 4d5a9000
release_check_other osx-x64 Tierforge.app/Contents/MacOS/Tierforge Tierforge.app/Contents/MacOS/libraylib.dylib cffaedfe cffaedfe 07000001
release_check_other osx-arm64 Tierforge.app/Contents/MacOS/Tierforge Tierforge.app/Contents/MacOS/libraylib.dylib cffaedfe cffaedfe 0c000001

# The player's failures, the archives' contents and a second build, the Windows archive under Wine.
source .ci/release-failures.sh
source .ci/release-contents.sh
source .ci/release-wine.sh
