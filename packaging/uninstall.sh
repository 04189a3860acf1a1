#!/bin/sh
# Removes what install.sh put in place. The saved progress (~/.local/share/household-hero, or
# $XDG_DATA_HOME/household-hero) is left alone; remove that folder too to forget it.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -rf "$HOME/.local/lib/household-hero"
[ -L "$HOME/.local/bin/household-hero" ] && rm -f "$HOME/.local/bin/household-hero"
for size in 48 128 256; do rm -f "$data/icons/hicolor/${size}x${size}/apps/household-hero.png"; done
rm -f "$data/applications/household-hero.desktop" "$data/metainfo/com.marrowind.householdhero.metainfo.xml"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Household Hero is uninstalled; its saved progress is kept in $data/household-hero."
