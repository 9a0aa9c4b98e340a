#!/usr/bin/env bash
# Builds the player's downloads: ./release.sh VERSION [RID...]
#
# For each of linux-x64, win-x64, osx-x64 and osx-arm64 (or the RIDs named) one archive in release/:
# tierforge-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows), holding a self-contained build that needs
# no .NET on the player's machine, the player's README, a short "how to start" text, the licence, the
# third-party notices and the newest CHANGELOG section; SHA256SUMS beside them lists the archives' checksums.
# The publish settings are the Release profile (src/Tierforge/Properties/PublishProfiles/Release.pubxml); the
# build happens in a folder of its own, so the working tree's bin/ and obj/ are left as they are. Two runs on the
# same commit write the same bytes. Publishes nothing.
set -euo pipefail
cd "$(dirname "$0")"

usage() { echo "usage: ./release.sh VERSION [RID...]   (VERSION like 0.2.0 or 1.0.0-beta.1; RIDs: linux-x64 win-x64 osx-x64 osx-arm64)" >&2; }

version="${1:-}"
if [[ ! "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]]; then
  [ -n "$version" ] && echo "release.sh: '$version' is not a version like 0.2.0 or 1.0.0-beta.1" >&2
  usage
  exit 2
fi
shift
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  case " ${all_rids[*]} " in
    *" $rid "*) ;;
    *) echo "release.sh: unknown RID '$rid'" >&2; usage; exit 2 ;;
  esac
done
if [ "$(uname -s)-$(uname -m)" != "Linux-x86_64" ]; then
  # The icon is drawn by the linux-x64 build itself, and ReadyToRun cross-compiles from this host.
  echo "release.sh: builds on a linux-x64 machine only" >&2
  exit 2
fi

if ! command -v zip > /dev/null; then
  echo "release.sh: needs zip for the Windows archive (on Debian or Ubuntu: apt-get install zip)" >&2
  exit 2
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
# Every file in the archives gets the last commit's time, and the zip's times are read in UTC, so the same commit
# gives the same archives wherever and whenever it is built.
epoch="$(git log -1 --format=%ct 2>/dev/null || echo 0)"
export TZ=UTC
# The oldest macOS the archives' executables and libraries start on: raylib's libraylib.dylib from Raylib-cs is
# built for macOS 15 on both CPUs (its LC_BUILD_VERSION), above the .NET runtime's own minimum.
macos_minimum=15.0
out="${TIERFORGE_RELEASE_DIR:-$PWD/release}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

publish() { # RID [extra properties...]
  local rid="$1"
  shift
  echo "publishing $rid"
  # The temporary build folder must not reach the files: no symbol files for any project (their paths would be
  # embedded in each DLL), and source paths mapped to a fixed root.
  if ! dotnet publish src/Tierforge -p:PublishProfile=Release -r "$rid" -p:Version="$version" "$@" \
      -p:DebugType=none -p:DebugSymbols=false -p:ContinuousIntegrationBuild=true \
      --artifacts-path "$work/artifacts" -o "$work/publish/$rid" > "$work/publish-$rid.log" 2>&1; then
    grep -E "error|Error" "$work/publish-$rid.log" | sort -u | head -30 || tail -30 "$work/publish-$rid.log"
    echo "release.sh: publishing $rid failed" >&2
    exit 1
  fi
}

# What each build is made of: its executable and raylib's native library; the rest of the publish folder
# (symbol files) stays out of the archive.
exe_of() { case "$1" in win-*) echo Tierforge.exe ;; *) echo Tierforge ;; esac; }
native_of() { case "$1" in win-*) echo raylib.dll ;; osx-*) echo libraylib.dylib ;; *) echo libraylib.so ;; esac; }

# The linux-x64 build goes first: it draws the icon files the others carry (the Windows executable embeds the .ico).
publish linux-x64
icons="$work/icons"
mkdir -p "$icons"
for f in tierforge.png tierforge.ico Tierforge.icns; do
  "$work/publish/linux-x64/Tierforge" --write-icon "$icons/$f" > /dev/null
done
built_version="$("$work/publish/linux-x64/Tierforge" --version)"
if [ "$built_version" != "Tierforge $version" ]; then
  echo "release.sh: the build reports '$built_version', expected 'Tierforge $version'" >&2
  exit 1
fi

how_to_start() { # RID
  local rid="$1" title="Tierforge $version for $1"
  # The title underlined to its own length, as the text's other headings are.
  cat <<EOF
$title
${title//?/-}

An idle merge game. This build carries everything it needs: no .NET or other install is required.

EOF
  case "$rid" in
    linux-*) cat <<'EOF'
Start
-----
Unpack the archive anywhere and run, from this folder:

    ./tierforge

or double-click "tierforge" in a file manager that runs programs. It needs glibc 2.35 or later (Debian 12,
Ubuntu 22.04, Fedora 36, RHEL 9 or later) and an OpenGL 3.3 driver (Mesa is enough). For a menu entry with
the game's icon, run once:

    ./install-desktop-entry.sh

which writes ~/.local/share/applications/tierforge.desktop pointing at this folder (run it again after
moving the folder); ./uninstall-desktop-entry.sh takes the entry and its icon away again. tierforge.desktop
here is the same entry for a tierforge on your PATH.

Your progress
-------------
$XDG_DATA_HOME/tierforge, or ~/.local/share/tierforge when XDG_DATA_HOME is unset.
EOF
      ;;
    win-*) cat <<'EOF'
Start
-----
Unzip the archive anywhere (not just open it in Explorer: the game needs raylib.dll beside it) and
double-click Tierforge.exe.

The build is not signed, so Windows may say "Windows protected your PC": choose "More info", then
"Run anyway". This is asked once.

It needs Windows 10 or later and an OpenGL 3.3 graphics driver. If it cannot start, a message box says why.

Options such as --version print to a terminal when piped, for example:  .\Tierforge.exe --version | more

Under Wine (8 and later), start it with DOTNET_PELoader_DisableMapping=1 set: Wine cannot map the
runtime's files from inside the executable the way Windows does, and that setting makes the runtime copy
them instead.

Your progress
-------------
%APPDATA%\Tierforge (for example C:\Users\you\AppData\Roaming\Tierforge).
EOF
      ;;
    osx-*) cat <<'EOF'
Start
-----
Unpack the archive and move Tierforge.app where you like (for example to Applications).
osx-arm64 is for Apple silicon (M1 and later), osx-x64 for Intel Macs. It needs macOS 15 (Sequoia) or later.

The app is not signed by an identified developer, so the first start needs one of these:
- right-click (or Control-click) Tierforge.app, choose Open, then Open again in the dialog;
- on macOS 15 and later, if that dialog offers no Open: try to open it once, then
  System Settings > Privacy & Security > "Open Anyway";
- or, in Terminal, remove the download mark and open it:
      xattr -dr com.apple.quarantine Tierforge.app
      open Tierforge.app

From Terminal the executable takes the same options as on other systems:
    Tierforge.app/Contents/MacOS/Tierforge --version

Your progress
-------------
~/Library/Application Support/Tierforge
EOF
      ;;
  esac
  cat <<'EOF'

Options
-------
Run it with --help for the options; --data-dir DIR keeps the save in another folder.
If the game cannot start, it says why, and error.log in the folder above keeps the details.
The README beside this file describes the game, its keys and what it needs.
EOF
}

desktop_entry() { # Exec Icon
  cat <<EOF
[Desktop Entry]
Type=Application
Version=1.0
Name=Tierforge
GenericName=Idle merge game
Comment=Merge heroes into higher tiers and beat the boss
Exec=$1
Icon=$2
Terminal=false
Categories=Game;
Keywords=idle;merge;heroes;
StartupWMClass=Tierforge
EOF
}

stage_linux() { # dir
  local dir="$1"
  cp "$work/publish/linux-x64/Tierforge" "$dir/tierforge"
  cp "$work/publish/linux-x64/libraylib.so" "$dir/"
  cp "$icons/tierforge.png" "$dir/tierforge.png"
  desktop_entry tierforge tierforge > "$dir/tierforge.desktop"
  cp dist/install-desktop-entry.sh dist/uninstall-desktop-entry.sh "$dir/"
}

stage_windows() { # dir rid
  cp "$work/publish/$2/Tierforge.exe" "$work/publish/$2/raylib.dll" "$1/"
  # The version resource is the managed Tierforge.dll's, copied into the executable, so it names that file; its two
  # names (UTF-16, the same length) are set to the executable's. The first match is the executable's own resource:
  # the bundled assemblies come after it.
  perl -0777 -pi -e 'for my $key ("OriginalFilename", "InternalName") {
      my $k = join("\0", split(//, $key)) . "\0\0\0";
      my $dll = join("\0", split(//, "Tierforge.dll")) . "\0";
      my $exe = join("\0", split(//, "Tierforge.exe")) . "\0";
      s/(\Q$k\E(?:\0\0)*)\Q$dll\E/$1$exe/;
    }' "$1/Tierforge.exe"
}

stage_macos() { # dir rid
  local app="$1/Tierforge.app/Contents"
  mkdir -p "$app/MacOS" "$app/Resources"
  cp "$work/publish/$2/Tierforge" "$work/publish/$2/libraylib.dylib" "$app/MacOS/"
  cp "$icons/Tierforge.icns" "$app/Resources/"
  cat > "$app/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Tierforge</string>
  <key>CFBundleDisplayName</key><string>Tierforge</string>
  <key>CFBundleIdentifier</key><string>org.tierforge.Tierforge</string>
  <key>CFBundleExecutable</key><string>Tierforge</string>
  <key>CFBundleIconFile</key><string>Tierforge</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
  <key>LSMinimumSystemVersion</key><string>$macos_minimum</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
}

# The repository's notices, then the .NET runtime's own list of what it carries, from the runtime pack the build used.
notices() { # RID
  local pack
  pack="$(find "${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.$1" -maxdepth 2 -name THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -1)"
  cat THIRD-PARTY-NOTICES.txt
  if [ -z "$pack" ]; then
    echo "release.sh: no runtime pack notices for $1" >&2
    exit 1
  fi
  printf '\n\n.NET runtime: third-party notices\n---------------------------------\n\n'
  cat "$pack"
}

# dist/README.md with the keys: the body of the repository README's Controls section, so the two never disagree.
player_readme() {
  awk 'FNR == NR { if (/^## /) { inside = ($0 == "## Controls") } else if (inside) { keys = keys $0 "\n" } next }
       /^<!-- release.sh puts the body of the Controls section/ { sub(/^\n+/, "", keys); sub(/\n+$/, "", keys); print keys; next }
       { print }' README.md dist/README.md
}

# CHANGELOG.md's title and its newest section, the one this release is.
newest_changes() {
  awk '/^## / { n++ } n < 2 { print }' CHANGELOG.md
}

# The archives tell what changed in this version only if the newest section is its own and no longer marked unreleased.
newest_heading="$(awk '/^## / { sub(/^## /, ""); print; exit }' CHANGELOG.md)"
case "$newest_heading" in
  "$version" | "$version "*) ;;
  *) echo "release.sh: note: CHANGELOG.md's newest section is '$newest_heading', not $version's; the archives carry it as it stands" >&2 ;;
esac
case "$newest_heading" in
  *"not yet released"*) echo "release.sh: note: CHANGELOG.md's newest section still says '$newest_heading'" >&2 ;;
esac

archives=()
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64) ;; # already published
    win-*) publish "$rid" -p:ApplicationIcon="$icons/tierforge.ico" ;;
    *) publish "$rid" ;;
  esac
  for f in "$(exe_of "$rid")" "$(native_of "$rid")"; do
    if [ ! -s "$work/publish/$rid/$f" ]; then
      echo "release.sh: the $rid build has no $f" >&2
      exit 1
    fi
  done

  name="tierforge-$version-$rid"
  dir="$work/stage/$name"
  mkdir -p "$dir"
  case "$rid" in
    linux-*) stage_linux "$dir" ;;
    win-*) stage_windows "$dir" "$rid" ;;
    osx-*) stage_macos "$dir" "$rid" ;;
  esac
  player_readme > "$dir/README.md"
  cp LICENSE "$dir/LICENSE.txt"
  notices "$rid" > "$dir/THIRD-PARTY-NOTICES.txt"
  newest_changes > "$dir/CHANGELOG.md"
  how_to_start "$rid" > "$dir/HOW-TO-START.txt"

  # Fixed modes (not the builder's umask) and times, so the same sources give the same archive.
  find "$dir" -type d -exec chmod 755 {} +
  find "$dir" -type f -exec chmod 644 {} +
  for f in tierforge install-desktop-entry.sh uninstall-desktop-entry.sh Tierforge.app/Contents/MacOS/Tierforge; do
    if [ -f "$dir/$f" ]; then chmod 755 "$dir/$f"; fi
  done
  find "$dir" -exec touch -h -d "@$epoch" {} +
  case "$rid" in
    win-*)
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work/stage" && find "$name" -print | LC_ALL=C sort | zip -qX -9 "$archive" -@)
      ;;
    *)
      archive="$out/$name.tar.gz"
      tar -C "$work/stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" --format=gnu -cf - "$name" \
        | gzip -9n > "$archive"
      ;;
  esac
  archives+=("$(basename "$archive")")
  echo "  $archive ($(du -h "$archive" | cut -f1))"
done

(cd "$out" && sha256sum "${archives[@]}" > SHA256SUMS)
echo "  $out/SHA256SUMS"
