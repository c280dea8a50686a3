#!/usr/bin/env bash
# Installs this unpacked Leapwood for the current user: the game into ~/.local/share/leapwood-game,
# a menu entry and an icon. No administrator rights needed.
#   ./install.sh               install (or update)
#   ./install.sh --uninstall   remove the game and its menu entry (saved progress is kept)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
# The XDG rules ignore a relative XDG_DATA_HOME, as the game does.
data="${XDG_DATA_HOME-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
dest="$data/leapwood-game"
apps="$data/applications"
icons="$data/icons/hicolor"
sizes=(48 96 192)

# Removes a folder only when nothing is left in it (another program's icons keep it).
rmdir_empty() { for d in "$@"; do [ -d "$d" ] && rmdir "$d" 2>/dev/null || true; done; }

if [ "${1-}" = "--uninstall" ]; then
  rm -rf "$dest" "$apps/leapwood.desktop"
  for s in "${sizes[@]}"; do
    rm -f "$icons/${s}x${s}/apps/leapwood.png"
    rmdir_empty "$icons/${s}x${s}/apps" "$icons/${s}x${s}"
  done
  rmdir_empty "$icons" "$data/icons" "$apps"
  echo "Leapwood removed (your progress in $data/leapwood is kept)."
  exit 0
fi
[ $# -eq 0 ] || { echo "install.sh: unknown option '$1' (only --uninstall)" >&2; exit 2; }

[ -x "$here/leapwood" ] || { echo "install.sh: run it from the unpacked Leapwood folder (no ./leapwood here)" >&2; exit 1; }
case "$dest" in *$'\n'*) echo "install.sh: the install folder's name holds a line break: $dest" >&2; exit 1 ;; esac
if [ "$here" != "$dest" ]; then
  rm -rf "$dest.tmp"
  mkdir -p "$data"
  cp -a "$here" "$dest.tmp"
  rm -rf "$dest"
  mv "$dest.tmp" "$dest"
fi
mkdir -p "$apps"
for s in "${sizes[@]}"; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$dest/icons/leapwood-$s.png" "$icons/${s}x${s}/apps/leapwood.png"
done

# The menu entry's Exec line: the program's path quoted as the desktop-entry rules ask (\ " ` $
# escaped inside the quotes, then every backslash doubled as in any value, and % doubled).
program="$dest/leapwood"
quoted="${program//\\/\\\\}"; quoted="${quoted//\"/\\\"}"; quoted="${quoted//\`/\\\`}"; quoted="${quoted//\$/\\\$}"
quoted="${quoted//\\/\\\\}"; quoted="${quoted//%/%%}"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$dest/leapwood.desktop" > "$apps/leapwood.desktop.tmp"
mv "$apps/leapwood.desktop.tmp" "$apps/leapwood.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "Leapwood installed in $dest; it is in your desktop's Games menu."
