#!/usr/bin/env bash
# Builds the downloads: one self-contained, ReadyToRun archive per platform in dist/, each running without a
# .NET install. With no arguments it builds every platform; name runtime identifiers to build only those:
#   ./release.sh                 # linux-x64, win-x64, osx-arm64, osx-x64
#   ./release.sh linux-x64
set -euo pipefail
cd "$(dirname "$0")"
all=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
((${#rids[@]})) || rids=("${all[@]}")
version=$(git describe --tags --always --dirty 2>/dev/null || echo dev)
dist=dist
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "release.sh: unknown platform $rid (one of: ${all[*]})" >&2; exit 2 ;; esac
  stage="$dist/stage/$rid/Roadguard"
  rm -rf "$dist/stage/$rid"
  echo "== $rid"
  # Self-contained and ReadyToRun come from the project's publish settings for a runtime identifier.
  dotnet publish src/Roadguard.Desktop -c Release -r "$rid" -o "$stage" --nologo -v quiet
  rm -f "$stage"/*.pdb
  case "$rid" in
    linux-*)
      cp packaging/linux/roadguard.desktop packaging/linux/roadguard.sh packaging/linux/install-desktop-entry.sh "$stage/"
      # The icon is drawn by the game itself; a Linux build machine asks the staged executable for it.
      if [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ] && [ "$rid" = linux-x64 ]; then
        "$stage/Roadguard" --write-icon "$stage/roadguard.png"
      else
        dotnet run --project src/Roadguard.Desktop -c Release -- --write-icon "$(pwd)/$stage/roadguard.png"
      fi
      ;;
  esac
  name="Roadguard-$version-$rid"
  rm -f "$dist/$name.tar.gz" "$dist/$name.zip"
  case "$rid" in
    win-*) (cd "$dist/stage/$rid" && zip -qr9 "../../$name.zip" Roadguard) ; archive="$dist/$name.zip" ;;
    *) tar -C "$dist/stage/$rid" -czf "$dist/$name.tar.gz" Roadguard ; archive="$dist/$name.tar.gz" ;;
  esac
  echo "   $archive ($(du -h "$archive" | cut -f1))"
done
