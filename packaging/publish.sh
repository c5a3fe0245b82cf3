#!/usr/bin/env bash
# Builds the release archives into artifacts/release/: self-contained (no .NET needed on the
# player's machine) and ReadyToRun (no warming up at start), with the icon the game draws itself.
#
#   bash packaging/publish.sh                 all three: linux-x64, win-x64, osx-arm64
#   bash packaging/publish.sh linux-x64       only the ones named
#
# Needs the .NET SDK, xvfb-run (the icon is drawn in a hidden window), tar, and zip for Windows.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

project=src/Vantrel.Desktop/Vantrel.Desktop.csproj
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
for t in "${targets[@]}"; do
  case "$t" in linux-x64|win-x64|osx-arm64) ;; *) echo "publish: unknown target $t (linux-x64, win-x64, osx-arm64)" >&2; exit 2;; esac
done
command -v xvfb-run >/dev/null || { echo "publish: xvfb-run is needed to draw the icon" >&2; exit 1; }

# The version the game records, kept once in Directory.Build.props.
version=$(dotnet msbuild "$project" -getProperty:Version)
[ -n "$version" ] || { echo "publish: no version in $project" >&2; exit 1; }
release=artifacts/release
work=artifacts/publish
rm -rf "$work"
mkdir -p "$release" "$work"

publish() { # rid folder [extra msbuild properties]
  local rid=$1 dir=$2; shift 2
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true "$@" -o "$dir" -v quiet -nologo
}

# The Linux program first: it draws the icon the others need.
linux=$work/linux-x64
publish linux-x64 "$linux"
icon=$work/icon
xvfb-run -a -s "-screen 0 640x480x24" "$linux/Vantrel.Desktop" --write-icon "$icon"

for t in "${targets[@]}"; do
  name=vantrel-$version-$t
  rm -f "$release/$name".*
  case "$t" in
    linux-x64)
      dir=$work/$name
      mv "$linux" "$dir"
      mv "$dir/Vantrel.Desktop" "$dir/vantrel"
      cp "$icon/vantrel.png" "$dir/vantrel.png"
      sed "s/@VERSION@/$version/" packaging/vantrel.desktop > "$dir/vantrel.desktop"
      tar -C "$work" -czf "$release/$name.tar.gz" "$name"
      ;;
    win-x64)
      command -v zip >/dev/null || { echo "publish: zip is needed for the Windows archive" >&2; exit 1; }
      dir=$work/$name
      publish win-x64 "$dir" "-p:VantrelIcon=$PWD/$icon/vantrel.ico"
      mv "$dir/Vantrel.Desktop.exe" "$dir/Vantrel.exe"
      cp "$icon/vantrel.ico" "$dir/vantrel.ico"
      (cd "$work" && zip -qr "../release/$name.zip" "$name")
      ;;
    osx-arm64)
      dir=$work/$name
      app=$dir/Vantrel.app/Contents
      publish osx-arm64 "$app/MacOS"
      # The SDK signs the program ad hoc as it writes it; renaming keeps the signature.
      mv "$app/MacOS/Vantrel.Desktop" "$app/MacOS/Vantrel"
      mkdir -p "$app/Resources"
      cp "$icon/vantrel.icns" "$app/Resources/vantrel.icns"
      sed "s/@VERSION@/$version/g" packaging/Info.plist > "$app/Info.plist"
      tar -C "$work" -czf "$release/$name.tar.gz" "$name"
      ;;
  esac
  echo "publish: $release/$(basename "$release/$name".*) ($(du -h "$release/$name".* | cut -f1))"
done
