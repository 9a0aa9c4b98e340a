# Sourced by .ci/release-check.sh once every archive is unpacked under $work/unpacked (linux-x64) and
# $work/other-RID: what each archive carries for a player and a packager, the checksums beside them, the desktop
# entry scripts, the macOS minimum and the Windows resources, and a second build compared byte for byte.

release_root() { # rid
  case "$1" in
    linux-x64) echo "$unpacked/tierforge-$release_version-linux-x64" ;;
    *) echo "$work/other-$1/tierforge-$release_version-$1" ;;
  esac
}

newest_section="$work/changelog-newest.md"
awk '/^## / { n++ } n < 2 { print }' CHANGELOG.md > "$newest_section"
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
  root="$(release_root "$rid")"
  missing=""
  cmp -s "$root/LICENSE.txt" LICENSE || missing="$missing LICENSE.txt"
  # The player's README: dist/'s, with every row of the repository README's Controls tables for its keys.
  grep -qF "## When it does not start" "$root/README.md" 2>/dev/null && ! grep -q "^<!--" "$root/README.md" \
    || missing="$missing README.md(the player's)"
  while IFS= read -r row; do
    grep -qxF "$row" "$root/README.md" 2>/dev/null || { missing="$missing README.md(key row '$row')"; break; }
  done < <(awk '/^## / { inside = ($0 == "## Controls") } inside && /^\| / { print }' README.md)
  cmp -s "$root/CHANGELOG.md" "$newest_section" || missing="$missing CHANGELOG.md(newest section)"
  title="Tierforge $release_version for $rid"
  [ "$(sed -n 1p "$root/HOW-TO-START.txt" 2>/dev/null)" = "$title" ] && [ "$(sed -n 2p "$root/HOW-TO-START.txt")" = "${title//?/-}" ] \
    || missing="$missing HOW-TO-START.txt(the title '$title', underlined to its length)"
  notices="$root/THIRD-PARTY-NOTICES.txt"
  for words in "Copyright (c) 2013-2024 Ramon Santamaria" "Copyright (C) 2018-2024 raylib-cs team" "Camilla Löwy" \
      "Copyright (c) .NET Foundation and Contributors" ".NET runtime: third-party notices" "License notice for"; do
    grep -qF "$words" "$notices" 2>/dev/null || missing="$missing THIRD-PARTY-NOTICES.txt('$words')"
  done
  if [ -z "$missing" ]; then
    release_pass "$rid: LICENSE.txt, THIRD-PARTY-NOTICES.txt (raylib, GLFW, Raylib-cs, .NET and its own notices), the player's README, the newest CHANGELOG section, HOW-TO-START's title"
  else
    release_fail "$rid: the archive lacks or has the wrong:$missing"
  fi
done

if [ -f "$release_out/SHA256SUMS" ] && [ "$(wc -l < "$release_out/SHA256SUMS")" -eq 4 ] \
    && (cd "$release_out" && sha256sum --quiet -c SHA256SUMS); then
  release_pass "SHA256SUMS beside the archives holds the four archives' checksums, and they match"
else
  release_fail "SHA256SUMS is missing, incomplete or wrong"
fi

# The menu entry from a folder whose name holds what the desktop entry format must quote or escape.
odd="$work/desktop/Tier & Forge's \"best\" \$1 %u \\x"
mkdir -p "$odd"
cp -a "$(release_root linux-x64)/." "$odd/"
xdg="$work/desktop/xdg"
entry="$xdg/applications/tierforge.desktop"
expected_exec="Exec=\"$work/desktop/Tier & Forge's \\\\\"best\\\\\" \\\\\$1 %%u \\\\\\\\x/tierforge\""
if env XDG_DATA_HOME="$xdg" sh "$odd/install-desktop-entry.sh" > "$work/desktop.log" 2>&1 \
    && [ "$(grep '^Exec=' "$entry")" = "$expected_exec" ] \
    && [ "$(grep '^Icon=' "$entry")" = "Icon=$xdg/icons/hicolor/256x256/apps/tierforge.png" ] \
    && desktop-file-validate "$entry" >> "$work/desktop.log" 2>&1 \
    && [ "$(release_magic "$xdg/icons/hicolor/256x256/apps/tierforge.png")" = "89504e47" ]; then
  release_pass "install-desktop-entry.sh from a folder named with & \" \$ % \\ writes a valid entry quoting the path"
else
  release_fail "install-desktop-entry.sh from an oddly named folder wrote no valid, quoted entry (expected: $expected_exec)" "$work/desktop.log"
  [ -f "$entry" ] && sed 's/^/    /' "$entry"
fi
if env XDG_DATA_HOME="$xdg" sh "$odd/uninstall-desktop-entry.sh" >> "$work/desktop.log" 2>&1 \
    && [ ! -e "$entry" ] && [ ! -e "$xdg/icons/hicolor/256x256/apps/tierforge.png" ] && [ -x "$odd/tierforge" ]; then
  release_pass "uninstall-desktop-entry.sh removes the entry and the icon and leaves the game's folder"
else
  release_fail "uninstall-desktop-entry.sh left the entry or the icon, or took the game" "$work/desktop.log"
fi

# macOS: the bundle's minimum must be no lower than any of its Mach-O files needs (LC_BUILD_VERSION or
# LC_VERSION_MIN_MACOSX of each architecture).
for rid in osx-x64 osx-arm64; do
  contents="$(release_root "$rid")/Tierforge.app/Contents"
  plist_min="$(grep -o '<key>LSMinimumSystemVersion</key><string>[^<]*' "$contents/Info.plist" 2>/dev/null | sed 's/.*<string>//')"
  needed="$(python3 .ci/macho-minos.py "$contents/MacOS/Tierforge" "$contents/MacOS/libraylib.dylib" 2>&1)"
  plist_full="$plist_min"
  [[ "$plist_min" =~ ^[0-9]+\.[0-9]+$ ]] && plist_full="$plist_min.0"
  if [ -n "$plist_min" ] && [ -n "$needed" ] && [ "$(printf '%s\n%s\n' "$needed" "$plist_full" | sort -V | tail -1)" = "$plist_full" ]; then
    release_pass "$rid: Info.plist's LSMinimumSystemVersion $plist_min covers what the executable and libraylib.dylib need ($needed)"
  else
    release_fail "$rid: Info.plist's LSMinimumSystemVersion '${plist_min:-none}' is below what the files need ('$needed')"
  fi
done

# Windows: the manifest names the game and is per-monitor DPI aware; the version resource names the executable.
exe="$(release_root win-x64)/Tierforge.exe"
utf16() { printf '%s' "$1" | iconv -f UTF-8 -t UTF-16LE | od -An -tx1 | tr -d ' \n'; }
exe_hex="$work/exe.hex"
od -An -tx1 -v "$exe" 2>/dev/null | tr -d ' \n' > "$exe_hex"
# A version resource string: its key, the key's terminator and padding to four bytes, then the value.
version_string() { grep -Eq "$(utf16 "$1")(0000){1,2}$(utf16 "$2")0000" "$exe_hex"; }
# The first of the key's values that names a Tierforge file (the bundled assemblies' own resources come later).
first_tierforge_file() {
  grep -Eo "$(utf16 "$1")(0000){1,2}$(utf16 "Tierforge.")[0-9a-f]{12}" "$exe_hex" | head -1 | tail -c 13
}

if grep -aq 'name="Tierforge"' "$exe" && grep -aq '<dpiAwareness[^>]*>PerMonitorV2' "$exe" && ! grep -aq 'MyApplication.app' "$exe" \
    && [ "$(first_tierforge_file OriginalFilename)" = "$(utf16 exe)" ] && [ "$(first_tierforge_file InternalName)" = "$(utf16 exe)" ] \
    && version_string ProductName Tierforge && version_string LegalCopyright "Copyright (c) The Tierforge authors"; then
  release_pass "win-x64: the manifest names Tierforge and declares PerMonitorV2; the version resource names Tierforge.exe, the product and its copyright"
else
  release_fail "win-x64: the executable's manifest or version resource does not name the game or lacks per-monitor DPI awareness"
fi

# The same commit built again, in another temporary folder: the same bytes.
if timeout 900 env TIERFORGE_RELEASE_DIR="$work/release-again" ./release.sh "$release_version" > "$work/release-again.log" 2>&1 \
    && cmp -s "$release_out/SHA256SUMS" "$work/release-again/SHA256SUMS"; then
  release_pass "a second release.sh $release_version on the same commit wrote byte-identical archives"
else
  release_fail "a second release.sh $release_version wrote different archives (or failed)" "$work/release-again.log"
  diff "$release_out/SHA256SUMS" "$work/release-again/SHA256SUMS" 2>&1 | sed 's/^/    /' || true
fi
