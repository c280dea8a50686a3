#!/usr/bin/env bash
# Builds self-contained release folders and archives a player can run without the .NET SDK:
#   tools/package.sh                      linux-x64, win-x64, osx-arm64 and osx-x64
#   tools/package.sh linux-x64            only the platforms named
#   tools/package.sh --no-r2r linux-x64   without ahead-of-time (ReadyToRun) compilation, for comparison
#   tools/package.sh --out DIR ...        where the folders and archives go (default dist/)
#   tools/package.sh --edition premium    the premium edition: no advertisements, nothing sold to remove them
# Each platform gives dist/leapwood-<version>-<rid>/ (leapwood-<version>-premium-<rid>/ for the premium
# edition) and beside it an archive of the same name (.tar.gz for Linux and macOS, .zip for Windows).
# Needs only the .NET SDK and python3.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

r2r=true
out="$root/dist"
edition=standard
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --no-r2r) r2r=false ;;
    --edition)
      case "${2-}" in standard|premium) edition="$2" ;; *) echo "package.sh: --edition is 'standard' or 'premium'" >&2; exit 2 ;; esac
      shift ;;
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1") ;;
    *) echo "package.sh: unknown platform or option '$1' (platforms: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 2 ;;
  esac
  shift
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

version="$(dotnet msbuild src/Desktop/Leapwood.Desktop.csproj -getProperty:Version -nologo | tr -d '[:space:]')"
[ -n "$version" ] || { echo "package.sh: could not read the version from the projects" >&2; exit 1; }
echo "== Leapwood $version, $edition edition: ${rids[*]} (ReadyToRun: $r2r)"
tag=""; [ "$edition" = premium ] && tag="premium-"
case "$edition" in
  premium) blurb="This is the **premium edition**: bought once, it shows no advertisements of any kind and sells nothing to remove them. Everything a video would give elsewhere is had for gems, or is not offered." ;;
  *) blurb="This is the **standard edition**: free to play, with advertisements (a video can earn gems, hearts, bullets and items) and NO ADS for sale. The premium edition has none." ;;
esac
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The icon, drawn by the game's own art code at three sizes.
dotnet build tools/ArtSheet/ArtSheet.csproj -c Release --nologo -v quiet >/dev/null
artsheet=(dotnet "$root/tools/ArtSheet/bin/Release/net10.0/artsheet.dll")
for s in 1 2 4; do "${artsheet[@]}" --icon "$work/icons/leapwood-$((48 * s)).png" "$s"; done

for rid in "${rids[@]}"; do
  name="leapwood-$version-$tag$rid"
  stage="$work/$name"
  echo "== $name"
  extra=()
  # On Windows the game is a windowed program: a double click opens no console beside it.
  [ "$rid" = "win-x64" ] && extra+=(-p:WindowedApp=true)
  app="$stage"
  if [[ "$rid" == osx-* ]]; then app="$stage/Leapwood.app/Contents/MacOS"; fi
  dotnet publish src/Desktop/Leapwood.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=$r2r -p:DebugType=embedded -p:LeapwoodEdition=$edition "${extra[@]}" -o "$app" --nologo -v quiet
  [ -d "$app/content/levels" ] || { echo "package.sh: $rid build has no content/levels" >&2; exit 1; }

  sed -e "s/@VERSION@/$version/g" -e "s|@EDITION@|$blurb|" packaging/PLAYERS.md > "$stage/README.md"
  cp LICENSE "$stage/LICENSE.txt"
  case "$rid" in
    linux-*)
      mkdir -p "$stage/icons"; cp "$work"/icons/*.png "$stage/icons/"
      sed "s|@EXEC@|leapwood|" packaging/leapwood.desktop > "$stage/leapwood.desktop"
      cp packaging/install.sh "$stage/install.sh"; chmod +x "$stage/install.sh" "$stage/leapwood" ;;
    win-*)
      cp "$work/icons/leapwood-192.png" "$stage/leapwood.png" ;;
    osx-*)
      res="$stage/Leapwood.app/Contents/Resources"; mkdir -p "$res"
      cp "$work/icons/leapwood-192.png" "$res/leapwood.png"
      chmod +x "$app/leapwood"
      cat > "$stage/Leapwood.app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Leapwood</string>
  <key>CFBundleDisplayName</key><string>Leapwood</string>
  <key>CFBundleIdentifier</key><string>games.leapwood.desktop</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleExecutable</key><string>leapwood</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.action-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      ;;
  esac

  # Replace the previous folder and archive only once the new ones are whole.
  rm -rf "$out/$name.tmp"; mv "$stage" "$out/$name.tmp"
  rm -rf "$out/$name"; mv "$out/$name.tmp" "$out/$name"
  if [[ "$rid" == win-* ]]; then
    archive="$name.zip"
    python3 - "$out" "$name" "$out/$archive.tmp" <<'PY'
import os, sys, zipfile
base, name, dest = sys.argv[1:]
with zipfile.ZipFile(dest, 'w', zipfile.ZIP_DEFLATED) as z:
    for d, _, files in os.walk(os.path.join(base, name)):
        for f in sorted(files):
            p = os.path.join(d, f)
            z.write(p, os.path.relpath(p, base))
PY
  else
    archive="$name.tar.gz"
    tar -C "$out" -czf "$out/$archive.tmp" "$name"
  fi
  mv "$out/$archive.tmp" "$out/$archive"
  echo "   $out/$archive ($(du -h "$out/$archive" | cut -f1))"
done
