#!/usr/bin/env bash
# Makes the player builds in dist/: self-contained and precompiled, one per platform, each with its native graphics
# library and the icon the game draws itself. Then checks the Linux one as a player would run it: unpacked into an
# empty folder, with no dotnet on the PATH.
#
#   tools/package.sh                 all four: linux-x64 win-x64 osx-x64 osx-arm64
#   tools/package.sh linux-x64 ...   only these
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "package: unknown platform $rid (one of: ${all[*]})" >&2; exit 2 ;; esac
done

version=$(git describe --tags --always --dirty 2>/dev/null || echo unknown)
version=${version#v}
dist=$PWD/dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
echo "package: version $version"

# The icon files come from the game itself.
dotnet build src/Spearcamp/Spearcamp.csproj -c Release -v quiet -nologo -p:SpearcampVersion="$version" >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; exit 1; }
game_dll=src/Spearcamp/bin/Release/net10.0/Spearcamp.dll
mkdir -p "$work/icon"
for f in spearcamp.png spearcamp.ico Spearcamp.icns; do dotnet "$game_dll" --icon-out "$work/icon/$f"; done

native_of() {
  case $1 in
    linux-*) echo libraylib.so ;;
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
  esac
}

# Self-contained and ReadyToRun, the framework and the game precompiled together as one image (quicker to start and
# to warm up than each assembly on its own, for about a tenth more download); a platform the SDK cannot precompile
# that way here is precompiled assembly by assembly, or else published without it, and the script says so.
publish() {
  local rid=$1 to=$2
  local args=(src/Spearcamp/Spearcamp.csproj -c Release -r "$rid" --self-contained -v quiet -nologo -o "$to"
    -p:SpearcampVersion="$version" -p:DebugType=none -p:DebugSymbols=false)
  [[ $rid == win-* ]] && args+=(-p:ApplicationIcon="$work/icon/spearcamp.ico" -p:SpearcampWindowed=true)
  if ! dotnet publish "${args[@]}" -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true >"$work/publish-$rid.log" 2>&1; then
    echo "package: $rid cannot be precompiled as one image here; precompiling its assemblies one by one" >&2
    rm -rf "$to"
    if ! dotnet publish "${args[@]}" -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=false >"$work/publish-$rid.log" 2>&1; then
      echo "package: $rid cannot be precompiled here; publishing it without ReadyToRun" >&2
      rm -rf "$to"
      dotnet publish "${args[@]}" -p:PublishReadyToRun=false >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log"; exit 1; }
    fi
  fi
  local native
  native=$(native_of "$rid")
  [ -f "$to/$native" ] || { echo "package: $rid build lacks $native" >&2; exit 1; }
}

linux_package() {
  local name="Spearcamp-$version-linux-x64" root="$work/linux"
  publish linux-x64 "$root/$name"
  cp "$work/icon/spearcamp.png" "$root/$name/"
  cat >"$root/$name/spearcamp.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Spearcamp
Comment=Hunt, build, grow your tribe
Exec=Spearcamp
Icon=spearcamp
Terminal=false
Categories=Game;ActionGame;
DESKTOP
  cat >"$root/$name/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds Spearcamp to the desktop's menu for this user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/spearcamp.png" "$icons/spearcamp.png"
sed "s|^Exec=.*|Exec=\"$here/Spearcamp\"|; s|^Icon=.*|Icon=$here/spearcamp.png|" "$here/spearcamp.desktop" >"$apps/spearcamp.desktop"
echo "Spearcamp added to the menu: $apps/spearcamp.desktop"
INSTALL
  chmod +x "$root/$name/install-desktop-entry.sh" "$root/$name/Spearcamp"
  tar -C "$root" -czf "$dist/$name.tar.gz" "$name"
  echo "package: dist/$name.tar.gz"
}

windows_package() {
  local name="Spearcamp-$version-win-x64" root="$work/win"
  publish win-x64 "$root/$name"
  [ -f "$root/$name/Spearcamp.exe" ] || { echo "package: win-x64 build lacks Spearcamp.exe" >&2; exit 1; }
  rm -f "$dist/$name.zip"
  (cd "$root" && zip -qr "$dist/$name.zip" "$name")
  echo "package: dist/$name.zip"
}

mac_package() {
  local rid=$1 name="Spearcamp-$version-$rid" root="$work/$rid"
  local app="$root/Spearcamp.app"
  # The system wants numbers here: the tag's, or 0.0.0 for a build between tags' commits.
  local bundle_version
  bundle_version=$(grep -oE '^[0-9]+\.[0-9]+(\.[0-9]+)?' <<<"$version" || echo 0.0.0)
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$work/icon/Spearcamp.icns" "$app/Contents/Resources/"
  cat >"$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Spearcamp</string>
  <key>CFBundleDisplayName</key><string>Spearcamp</string>
  <key>CFBundleIdentifier</key><string>games.spearcamp</string>
  <key>CFBundleExecutable</key><string>Spearcamp</string>
  <key>CFBundleIconFile</key><string>Spearcamp</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$bundle_version</string>
  <key>CFBundleVersion</key><string>$bundle_version</string>
  <key>SpearcampVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  chmod +x "$app/Contents/MacOS/Spearcamp"
  rm -f "$dist/$name.zip"
  (cd "$root" && zip -qry "$dist/$name.zip" Spearcamp.app)
  echo "package: dist/$name.zip"
}

# A player's machine: an empty folder, no dotnet on the PATH, no SDK variables.
check_linux() {
  local tarball="$dist/Spearcamp-$version-linux-x64.tar.gz" place="$work/player"
  mkdir -p "$place/home"
  tar -C "$place" -xzf "$tarball"
  local line
  line=$(cd "$place" && env -i HOME="$place/home" PATH=/nonexistent \
    "./Spearcamp-$version-linux-x64/Spearcamp" --headless --autoplay --seconds 60 --data-dir "$place/data" 2>/dev/null | grep '^summary ' || true)
  [ -n "$line" ] || { echo "package: the Linux build did not play to its summary without .NET" >&2; exit 1; }
  echo "package: the Linux build plays without .NET: ${line:0:160}..."
}

for rid in "${rids[@]}"; do
  # Builds of earlier versions for this platform go, so dist/ holds one of each.
  rm -f "$dist"/Spearcamp-*-"$rid".tar.gz "$dist"/Spearcamp-*-"$rid".zip
  case $rid in
    linux-x64) linux_package ;;
    win-x64) windows_package ;;
    osx-*) mac_package "$rid" ;;
  esac
done
case " ${rids[*]} " in *" linux-x64 "*) check_linux ;; esac
