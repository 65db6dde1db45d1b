#!/usr/bin/env bash
# Builds the downloads: a self-contained single-file game for each system, packed with its settings,
# a player's README, the licence notes of what it bundles and, per system, its icon and menu entry.
#   scripts/publish.sh                    every target into artifacts/
#   scripts/publish.sh linux-x64 win-x64  only these
# Needs only the .NET SDK (and the network to restore packages the first time).
set -euo pipefail
cd "$(dirname "$0")/.."

TARGETS=("$@")
[ "${#TARGETS[@]}" -gt 0 ] || TARGETS=(linux-x64 win-x64 osx-x64 osx-arm64)
OUT=artifacts
ICONS="$OUT/icons"
ASSETS=src/Vantu.Desktop/obj/project.assets.json

# Single file with the native window library inside, compressed: about half the size, and it still
# starts in well under a second. Not trimmed: the settings, the state report and the window library's
# bindings are reached by reflection.
PUBLISH_FLAGS=(-c Release --self-contained -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true
    -p:EnableCompressionInSingleFile=true -nologo -v quiet)

seconds() { date +%s.%N; }
elapsed() { awk -v a="$1" -v b="$(seconds)" 'BEGIN { printf "%.1f", b - a }'; }

mkdir -p "$OUT"
start="$(seconds)"
dotnet build tools/Vantu.Release -c Release -nologo -v quiet >/dev/null
TOOL=(dotnet tools/Vantu.Release/bin/Release/net10.0/Vantu.Release.dll)
"${TOOL[@]}" icons "$ICONS"
echo "icons painted into $ICONS ($(elapsed "$start") s)"

for rid in "${TARGETS[@]}"; do
    start="$(seconds)"
    folder="$OUT/publish/$rid"
    rm -rf "$folder"
    extra=()
    # The Windows executable carries the icon for Explorer and the task bar.
    [ "$rid" = win-x64 ] && extra=(-p:VantuWindowsIcon="$PWD/$ICONS/vantu.ico")
    dotnet publish src/Vantu.Desktop -r "$rid" "${PUBLISH_FLAGS[@]}" "${extra[@]}" -o "$folder"
    # The restore record names the runtime pack and packages this publish used: read it before the next one.
    archive="$("${TOOL[@]}" package --rid "$rid" --publish "$folder" --assets "$ASSETS" --icons "$ICONS" --out "$OUT")"
    echo "$rid: $archive in $(elapsed "$start") s"
done
