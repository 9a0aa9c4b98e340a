# Sourced by .ci/release-check.sh once the win-x64 archive is unpacked under $work/other-win-x64: the Windows build
# started under Wine as a player would start it, with a fresh Wine prefix: --version, a headless run that must save
# into %APPDATA%\Tierforge, and a second run that must resume that save.
#
# DOTNET_PELoader_DisableMapping=1: Wine 8 fails the runtime's mapping of the ReadyToRun assemblies inside a
# single-file executable (VirtualAlloc2 placeholders replaced by MapViewOfFile3 views), so the runtime stops at
# "Failed to load System.Private.CoreLib.dll (0x80070057)". The setting makes it copy them instead; Windows
# itself maps them.

wine_bin="$(command -v wine64 || command -v wine || { [ -x /usr/lib/wine/wine64 ] && echo /usr/lib/wine/wine64; } || true)"
win_root="$work/other-win-x64/tierforge-$release_version-win-x64"
if [ -z "$wine_bin" ]; then
  release_fail "Wine is not installed (apt-get install wine64)"
elif [ ! -f "$win_root/Tierforge.exe" ]; then
  release_fail "win-x64: no Tierforge.exe to start under Wine"
else
  wine_env=(env -u DISPLAY WINEPREFIX="$work/wine-prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=" DOTNET_PELoader_DisableMapping=1)
  wine_run() { (cd "$win_root" && timeout 300 "${wine_env[@]}" "$wine_bin" Tierforge.exe "$@"); }
  wine_save="$work/wine-prefix/drive_c/users/$(id -un)/AppData/Roaming/Tierforge/gamedata.kvr"

  wine_version="$(wine_run --version 2> "$work/wine-version.err" | tr -d '\r')"
  if [ "$wine_version" = "Tierforge $release_version" ]; then
    release_pass "win-x64 under Wine ($("$wine_bin" --version 2>/dev/null)): --version says Tierforge $release_version"
  else
    release_fail "win-x64 under Wine: --version said '$wine_version'" "$work/wine-version.err"
  fi

  if wine_run --headless --frames 600 --autoplay --seed 5 --report wine-first.json > "$work/wine-first.log" 2>&1 \
      && [ -s "$wine_save" ]; then
    release_pass "win-x64 under Wine: a headless run saved to %APPDATA%\\Tierforge ($(stat -c %s "$wine_save") bytes)"
  else
    release_fail "win-x64 under Wine: the headless run failed or saved nothing" "$work/wine-first.log"
  fi

  wine_run --headless --frames 300 --report wine-second.json > "$work/wine-second.log" 2>&1 || true
  first="$(release_report_field "$win_root/wine-first.json" enemiesDefeated)"
  second="$(release_report_field "$win_root/wine-second.json" enemiesDefeated)"
  if [ -n "$first" ] && [ -n "$second" ] && [ "$first" -gt 0 ] && [ "$second" -ge "$first" ]; then
    release_pass "win-x64 under Wine: the second start resumed the save ($first enemies defeated, then $second)"
  else
    release_fail "win-x64 under Wine: the second start did not resume the save (first '${first:-none}', second '${second:-none}')" "$work/wine-second.log"
  fi
  # The failures a Windows player meets most: the executable started alone (from inside the zip, say) and a driver
  # without OpenGL 3.3. Each is one line, exit 1, and kept in %APPDATA%\Tierforge\error.log.
  wine_log="$(dirname "$wine_save")/error.log"
  wine_lone="$work/wine-lone"
  mkdir -p "$wine_lone"
  cp "$win_root/Tierforge.exe" "$wine_lone/"
  wine_rc=0
  (cd "$wine_lone" && timeout 300 "${wine_env[@]}" "$wine_bin" Tierforge.exe --frames 30) > "$work/wine-lone.out" 2> "$work/wine-lone.err" || wine_rc=$?
  lone_line="$(tr -d '\r' < "$work/wine-lone.err")"
  if [ "$wine_rc" -eq 1 ] && [ ! -s "$work/wine-lone.out" ] \
      && [ "$lone_line" = "tierforge: raylib.dll is missing: it must sit beside the executable, in Z:${wine_lone//\//\\}. Unpack the whole archive again, keeping its files together." ] \
      && tr -d '\r' < "$wine_log" | grep -qxF "$lone_line"; then
    release_pass "win-x64 under Wine: started without raylib.dll, it names the file and its folder in one line (exit 1), kept in error.log"
  else
    release_fail "win-x64 under Wine: started without raylib.dll (exit $wine_rc), it did not say so in one line kept in error.log" "$work/wine-lone.err"
  fi

  # The prefix's desktop process started without a display above; a window needs one started with it.
  "${wine_env[@]}" "$(dirname "$wine_bin")/wineserver" -k > /dev/null 2>&1 || true
  wine_rc=0
  (cd "$win_root" && timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" env WINEPREFIX="$work/wine-prefix" WINEDEBUG=-all \
      WINEDLLOVERRIDES="mscoree,mshtml=" DOTNET_PELoader_DisableMapping=1 MESA_GL_VERSION_OVERRIDE=2.1 \
      "$wine_bin" Tierforge.exe --frames 30) > "$work/wine-gl.out" 2> "$work/wine-gl.err" || wine_rc=$?
  gl_line="$(tr -d '\r' < "$work/wine-gl.err" | grep -v '^X connection to' || true)"
  if [ "$wine_rc" -eq 1 ] && [ ! -s "$work/wine-gl.out" ] \
      && case "$gl_line" in "tierforge: the window needs OpenGL 3.3, which this system's graphics driver does not offer (WGL: "*) true ;; *) false ;; esac \
      && [ "$(printf '%s\n' "$gl_line" | wc -l)" -eq 1 ] && tr -d '\r' < "$wine_log" | grep -qxF "$gl_line"; then
    release_pass "win-x64 under Wine: without OpenGL 3.3 it says so in one line (exit 1), kept in error.log"
  else
    release_fail "win-x64 under Wine: without OpenGL 3.3 (exit $wine_rc) it did not say so in one line kept in error.log" "$work/wine-gl.err"
  fi
  "${wine_env[@]}" "$(dirname "$wine_bin")/wineserver" -k > /dev/null 2>&1 || true
fi
