#!/usr/bin/env bash
# Publishes the game as self-contained, ReadyToRun-compiled builds that run without the .NET SDK (the Linux one
# precompiled with the framework as one image, see src/Halvik.Desktop/Halvik.Desktop.csproj), one archive per
# platform, into dist/:
#   dist/halvik-islands-linux-x64.tar.gz   (with a .desktop launcher, its icon and install-launcher.sh)
#   dist/halvik-islands-win-x64.zip
#   dist/halvik-islands-osx-arm64.tar.gz
# Usage: scripts/release.sh [RID ...]    (default: linux-x64 win-x64 osx-arm64)
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
if ((${#rids[@]} == 0)); then
  rids=(linux-x64 win-x64 osx-arm64)
fi
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "release.sh: no build for '$rid'; choose from linux-x64, win-x64, osx-arm64" >&2; exit 2 ;;
  esac
done

dist="$PWD/dist"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

for rid in "${rids[@]}"; do
  name="halvik-islands-$rid"
  folder="$work/$name"
  echo "== $name"
  dotnet publish src/Halvik.Desktop -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -p:DebugType=none -o "$folder" --nologo -v quiet
  case "$rid" in
    linux-x64)
      # The icon is drawn by the game itself; the launcher points at wherever the folder is unpacked.
      "$folder/Halvik.Desktop" --write-icon "$folder/halvik-islands.png"
      cp packaging/linux/halvik-islands.desktop packaging/linux/install-launcher.sh "$folder/"
      chmod +x "$folder/install-launcher.sh" "$folder/Halvik.Desktop"
      tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
      echo "   $dist/$name.tar.gz"
      ;;
    win-x64)
      if ! command -v zip >/dev/null; then
        echo "release.sh: the Windows build is packed with zip; install it (apt-get install zip)" >&2
        exit 1
      fi
      rm -f "$dist/$name.zip"
      (cd "$work" && zip -qr "$dist/$name.zip" "$name")
      echo "   $dist/$name.zip"
      ;;
    osx-arm64)
      chmod +x "$folder/Halvik.Desktop"
      tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
      echo "   $dist/$name.tar.gz"
      ;;
  esac
done
