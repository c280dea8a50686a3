#!/usr/bin/env bash
# Builds self-contained release folders and archives a player can run without the .NET SDK:
#   tools/package.sh                      linux-x64, win-x64, osx-arm64 and osx-x64
#   tools/package.sh linux-x64            only the platforms named
#   tools/package.sh --no-r2r linux-x64   without ahead-of-time (ReadyToRun) compilation, for comparison
#   tools/package.sh --no-trim linux-x64  the whole runtime, untrimmed, for comparison
#   tools/package.sh --out DIR ...        where the folders and archives go (default dist/)
#   tools/package.sh --edition premium    the premium edition: no advertisements, nothing sold to remove them
# Each platform gives dist/leapwood-<version>-<rid>/ (leapwood-<version>-premium-<rid>/ for the premium
# edition) and beside it an archive of the same name (.tar.gz for Linux and macOS, .zip for Windows).
# Needs only the .NET SDK and python3.
# The same sources give the same bytes, in any checkout folder: builds map source paths away, and the
# archives hold their files in name order with the last commit's time and plain owners and modes.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

r2r=true
trim=true
out="$root/dist"
edition=standard
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --no-r2r) r2r=false ;;
    --no-trim) trim=false ;;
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
# Every file in the archives carries this time: the last commit's, so a rebuild of it is the same.
stamp="${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || echo 1767225600)}"
echo "== Leapwood $version, $edition edition: ${rids[*]} (ReadyToRun: $r2r, trimmed: $trim)"
tag=""; [ "$edition" = premium ] && tag="premium-"
case "$edition" in
  premium) blurb="This is the premium edition: bought once, it shows no advertisements of any kind, asks no advertising question and sells nothing to remove them. What a video earns in the standard edition is had for gems here (a revive costs 20 gems), or is not offered." ;;
  *) blurb="This is the standard edition: free to play, with advertisements. A video you choose to watch earns gems, hearts, bullets or items; the shop sells NO ADS, which ends the other advertisements, and VIP, which includes it. The premium edition, bought once, has no advertisements at all." ;;
esac
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The icon files, drawn by the game's own art code: PNGs, the Windows ICO and the macOS ICNS.
dotnet build tools/ArtSheet/ArtSheet.csproj -c Release --nologo -v quiet >/dev/null
dotnet "$root/tools/ArtSheet/bin/Release/net10.0/artsheet.dll" --icons "$work/icons"

# The runtime's debugging helpers (crash dumps, the debugger's access libraries, the spare garbage
# collectors, the tracing provider): a player never uses them.
debug_helpers() {
  case "$1" in
    win-*) echo createdump.exe mscordaccore.dll mscordaccore_amd64_amd64_*.dll mscordbi.dll \
             Microsoft.DiaSymReader.Native.amd64.dll clrgc.dll clrgcexp.dll ;;
    osx-*) echo createdump libmscordaccore.dylib libmscordbi.dylib libclrgc.dylib libclrgcexp.dylib ;;
    *) echo createdump libmscordaccore.so libmscordbi.so libclrgc.so libclrgcexp.so libcoreclrtraceptprovider.so ;;
  esac
}

# The players' README of this version and edition (the blurb is wrapped at 100 columns).
readme() {
  BLURB="$(echo "$blurb" | fold -s -w 100 | sed 's/ *$//')" VERSION="$version" \
    awk '{ gsub(/@VERSION@/, ENVIRON["VERSION"]) } $0 == "@EDITION@" { print ENVIRON["BLURB"]; next } { print }' packaging/README.txt
}

for rid in "${rids[@]}"; do
  name="leapwood-$version-$tag$rid"
  stage="$work/$name"
  echo "== $name"
  extra=()
  # On Windows the game is a windowed program (no console beside it) with its icon in the .exe.
  [ "$rid" = "win-x64" ] && extra+=(-p:WindowedApp=true "-p:ApplicationIcon=$work/icons/leapwood.ico")
  app="$stage"
  if [[ "$rid" == osx-* ]]; then app="$stage/Leapwood.app/Contents/MacOS"; fi
  # No EventSource: the runtime's event tracing is for developers' tools, and building its sources
  # emits code at start-up that Wine's runtime support fails on ("Internal CLR error").
  dotnet publish src/Desktop/Leapwood.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=$r2r -p:PublishTrimmed=$trim -p:DebugType=embedded -p:EventSourceSupport=false -p:LeapwoodEdition=$edition \
    -p:ContinuousIntegrationBuild=true -p:Deterministic=true "${extra[@]}" -o "$app" --nologo -v quiet
  [ -d "$app/content/levels" ] || { echo "package.sh: $rid build has no content/levels" >&2; exit 1; }
  (cd "$app" && for f in $(debug_helpers "$rid"); do rm -f -- $f; done)

  case "$rid" in
    linux-*)
      readme > "$stage/README.txt"
      cp LICENSE "$stage/LICENSE.txt"
      mkdir -p "$stage/icons"; cp "$work"/icons/leapwood-*.png "$stage/icons/"
      sed "s|@EXEC@|leapwood|" packaging/leapwood.desktop > "$stage/leapwood.desktop"
      cp packaging/install.sh "$stage/install.sh"; chmod +x "$stage/install.sh" "$stage/leapwood" ;;
    win-*)
      # Notepad's plain text: Windows line ends.
      readme | sed 's/$/\r/' > "$stage/README.txt"
      sed 's/$/\r/' LICENSE > "$stage/LICENSE.txt" ;;
    osx-*)
      readme > "$stage/README.txt"
      cp LICENSE "$stage/LICENSE.txt"
      # Code in Contents/MacOS, data and the icon in Contents/Resources, as a bundle is signed.
      res="$stage/Leapwood.app/Contents/Resources"; mkdir -p "$res"
      mv "$app/content" "$res/content"
      cp "$work/icons/leapwood.icns" "$res/leapwood.icns"
      chmod +x "$app/leapwood"
      sed "s/@VERSION@/$version/g" packaging/Info.plist > "$stage/Leapwood.app/Contents/Info.plist" ;;
  esac

  # Replace the previous folder and archive only once the new ones are whole.
  rm -rf "$out/$name.tmp"; mv "$stage" "$out/$name.tmp"
  rm -rf "$out/$name"; mv "$out/$name.tmp" "$out/$name"
  if [[ "$rid" == win-* ]]; then
    archive="$name.zip"
    python3 - "$out" "$name" "$out/$archive.tmp" "$stamp" <<'PY'
import os, sys, time, zipfile
base, name, dest, stamp = sys.argv[1:]
when = time.gmtime(max(int(stamp), 315532800))[:6]
with zipfile.ZipFile(dest, 'w', zipfile.ZIP_DEFLATED) as z:
    for d, dirs, files in os.walk(os.path.join(base, name)):
        dirs.sort()
        for f in sorted(files):
            p = os.path.join(d, f)
            info = zipfile.ZipInfo(os.path.relpath(p, base), when)
            info.external_attr = (0o100755 if os.access(p, os.X_OK) else 0o100644) << 16
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(p, 'rb') as fh: z.writestr(info, fh.read())
PY
  else
    archive="$name.tar.gz"
    tar -C "$out" --sort=name --mtime="@$stamp" --owner=0 --group=0 --numeric-owner \
      --mode='u+rwX,go+rX,go-w' -cf - "$name" | gzip -9n > "$out/$archive.tmp"
  fi
  mv "$out/$archive.tmp" "$out/$archive"
  echo "   $out/$archive ($(du -h "$out/$archive" | cut -f1); unpacked $(du -sh "$out/$name" | cut -f1), $(find "$out/$name" -type f | wc -l) files)"
done
