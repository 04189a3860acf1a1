#!/usr/bin/env bash
# Makes the release archives of Household Hero VERSION, from Linux, into dist/:
#   HouseholdHero-VERSION-linux-x64.tar.gz  the program, raylib, fonts, icons, desktop entry, metainfo,
#                                           install.sh and uninstall.sh
#   HouseholdHero-VERSION-win-x64.zip       HouseholdHero.exe (windowed, icon and version inside),
#                                           raylib.dll, fonts
#   HouseholdHero-VERSION-osx-arm64.zip     "Household Hero.app" (unsigned)
#   HouseholdHero-VERSION-osx-x64.zip       "Household Hero.app" (unsigned)
# Each is a self-contained, trimmed single-file build: no .NET needed where it runs.
# usage: tools/release.sh VERSION   (VERSION like 1.1.0)
set -euo pipefail
cd "$(dirname "$0")/.."

version=${1:-}
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
  echo "usage: tools/release.sh VERSION   (three numbers, like 1.1.0)" >&2
  exit 2
fi
for tool in dotnet zip tar; do
  command -v "$tool" >/dev/null || { echo "release.sh: $tool is needed" >&2; exit 1; }
done

dist=$PWD/dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

# The bundle's name and identifier come from the build settings, as the game's own do.
settings=src/game/monetization/build-settings.json
setting() { sed -n "s/^ *\"$1\": *\"\([^\"]*\)\".*/\1/p" "$settings"; }
product=$(setting productName)
bundle_id=$(setting packageName)

publish() { # RID OUTPUT [extra msbuild properties]
  local rid=$1 out=$2
  shift 2
  echo "== publishing $rid"
  dotnet publish src/desktop -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishTrimmed=true -p:Version="$version" "$@" -o "$out" >/dev/null
}

# Linux first: its program draws the icons the other builds carry.
name=HouseholdHero-$version-linux-x64
linux=$work/$name
publish linux-x64 "$linux"
"$linux/HouseholdHero" --version | grep -qx "Household Hero $version" || { echo "release.sh: the Linux build does not say version $version" >&2; exit 1; }
for size in 48 128 256; do
  "$linux/HouseholdHero" --write-icon "$linux/icons/${size}x${size}/household-hero.png" --icon-size "$size"
done
"$linux/HouseholdHero" --write-icon "$work/HouseholdHero.ico"
"$linux/HouseholdHero" --write-icon "$work/HouseholdHero.icns"
cp packaging/household-hero.desktop packaging/install.sh packaging/uninstall.sh "$linux/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%F)/" packaging/com.marrowind.householdhero.metainfo.xml \
  > "$linux/com.marrowind.householdhero.metainfo.xml"
rm -f "$linux"/*.pdb "$linux"/*.dbg
tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
echo "   $dist/$name.tar.gz"

name=HouseholdHero-$version-win-x64
publish win-x64 "$work/$name" -p:ApplicationIcon="$work/HouseholdHero.ico"
rm -f "$work/$name"/*.pdb
(cd "$work" && zip -qr "$dist/$name.zip" "$name")
echo "   $dist/$name.zip"

for rid in osx-arm64 osx-x64; do
  name=HouseholdHero-$version-$rid
  bin=$work/$rid-bin
  publish "$rid" "$bin"
  app="$work/$name/$product.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp "$bin/HouseholdHero" "$bin/libraylib.dylib" "$app/Contents/MacOS/"
  chmod 755 "$app/Contents/MacOS/HouseholdHero" "$app/Contents/MacOS/libraylib.dylib"
  # Only code goes in MacOS/, so the bundle can be signed later; the fonts live in Resources/.
  cp -r "$bin/fonts" "$app/Contents/Resources/"
  cp "$work/HouseholdHero.icns" "$app/Contents/Resources/"
  sed -e "s/@NAME@/$product/g" -e "s/@BUNDLE_ID@/$bundle_id/g" -e "s/@VERSION@/$version/g" packaging/Info.plist \
    > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  (cd "$work/$name" && zip -qry "$dist/$name.zip" "$product.app")
  echo "   $dist/$name.zip"
done
