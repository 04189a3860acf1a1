#!/bin/sh
# Installs Household Hero for this user from the unpacked archive: the program in
# ~/.local/lib/household-hero, a command household-hero in ~/.local/bin, the icons, the desktop menu
# entry and the software-centre description. Run it again to update; uninstall.sh removes it all
# (never the saved progress).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/household-hero
mkdir -p "$lib" "$HOME/.local/bin" "$data/applications" "$data/metainfo"
rm -rf "$lib/fonts"
cp "$here/HouseholdHero" "$here/libraylib.so" "$lib/"
cp -r "$here/fonts" "$lib/"
ln -sf "$lib/HouseholdHero" "$HOME/.local/bin/household-hero"
for size in 48 128 256; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/${size}x${size}/household-hero.png" "$data/icons/hicolor/${size}x${size}/apps/"
done
# The menu entry starts the installed program by its full path: ~/.local/bin is not on every desktop's PATH.
sed "s|^Exec=household-hero|Exec=\"$lib/HouseholdHero\"|" "$here/household-hero.desktop" > "$data/applications/household-hero.desktop"
cp "$here/com.marrowind.householdhero.metainfo.xml" "$data/metainfo/"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Household Hero is installed: find it in the desktop menu, or run household-hero."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "(~/.local/bin is not on PATH; the menu entry works without it.)" ;; esac
