#!/usr/bin/env bash
# Screenshots of every popup into a folder (default out/popups), under a virtual display.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="${1:-$root/out/popups}"
mkdir -p "$out"
dotnet build "$root/tools/PopupGallery/PopupGallery.csproj" -c Release --nologo -v quiet >&2
bin="$root/tools/PopupGallery/bin/Release/net10.0/popupgallery"
export ALSOFT_DRIVERS=null SDL_VIDEODRIVER=x11
shots=(
  "PopupStartLevel@home" "PopupStartLevel" "PopupComplete:2 240" "PopupComplete:3 240" "PopupGameOver" "PopupRevive 200"
  "PopupPause+muted" "PopupPause@home" "PopupPause@home+gdpr" "PopupNoVideo@home" "PopupComingSoon@home" "PopupRate:4+reward" "PopupRate:0" "PopupRemoveAds@home" "PopupShowAdInGame 100" "Art@home 30"
)
for s in "${shots[@]}"; do
  read -r shot frames <<<"$s"
  name="$(printf %s "$shot" | tr '@:#/+' '_____')"
  xvfb-run -a -s "-screen 0 1280x720x24" "$bin" "$shot" "$out/$name.png" "${frames:-150}" >/dev/null
  echo "$out/$name.png"
done
