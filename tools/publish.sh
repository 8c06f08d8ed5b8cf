#!/usr/bin/env bash
# Builds the release folders into artifacts/: one self-contained folder per system, named for the version.
#   bash tools/publish.sh                 all three (linux-x64, win-x64, osx-arm64)
#   bash tools/publish.sh linux-x64       just the ones named
set -euo pipefail
cd "$(dirname "$0")/.."

targets=("$@")
[ "${#targets[@]}" -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
project=src/Glossline.Desktop/Glossline.Desktop.csproj
version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
mkdir -p artifacts

for rid in "${targets[@]}"; do
    profile="src/Glossline.Desktop/Properties/PublishProfiles/$rid.pubxml"
    [ -f "$profile" ] || { echo "no release profile for '$rid' (have: linux-x64, win-x64, osx-arm64)" >&2; exit 2; }
    out="artifacts/glossline-$version-$rid"
    rm -rf "$out"
    echo "building $out"
    dotnet publish "$project" -p:PublishProfile="$rid" -o "$out" -nologo -v quiet
    # Build leftovers a player has no use for.
    find "$out" -name '*.pdb' -delete
    echo "  $(du -sh "$out" | cut -f1)  $out"
done
