#!/usr/bin/env bash
# Installs this unpacked Leapwood for the current user: the game into ~/.local/share/leapwood-game,
# a menu entry and an icon. No administrator rights needed.
#   ./install.sh               install (or update)
#   ./install.sh --uninstall   remove the game and its menu entry (saved progress is kept)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
dest="$data/leapwood-game"
apps="$data/applications"
icons="$data/icons/hicolor"

if [ "${1-}" = "--uninstall" ]; then
  rm -rf "$dest" "$apps/leapwood.desktop"
  for s in 48 96 192; do rm -f "$icons/${s}x${s}/apps/leapwood.png"; done
  echo "Leapwood removed (your progress in $data/leapwood is kept)."
  exit 0
fi

[ -x "$here/leapwood" ] || { echo "install.sh: run it from the unpacked Leapwood folder (no ./leapwood here)" >&2; exit 1; }
if [ "$here" != "$dest" ]; then
  rm -rf "$dest.tmp"
  mkdir -p "$data"
  cp -a "$here" "$dest.tmp"
  rm -rf "$dest"
  mv "$dest.tmp" "$dest"
fi
mkdir -p "$apps"
for s in 48 96 192; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$dest/icons/leapwood-$s.png" "$icons/${s}x${s}/apps/leapwood.png"
done
sed "s|^Exec=.*|Exec=\"$dest/leapwood\"|" "$dest/leapwood.desktop" > "$apps/leapwood.desktop.tmp"
mv "$apps/leapwood.desktop.tmp" "$apps/leapwood.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "Leapwood installed in $dest; it is in your desktop's Games menu."
