#!/usr/bin/env bash
# Checks the release archives that tools/package.sh made:
#   linux-x64: unpacked into a fresh folder, started with no .NET SDK on the PATH, headless and in a
#              window on a virtual screen (Xvfb); a missing content folder gives a clear message; the
#              edition (standard, or premium in a leapwood-<version>-premium-linux-x64 archive) is the
#              one its settings and README name, and the premium one starts no advertising network;
#   win-x64, osx-*: the entry point and the native libraries each platform needs are in place.
#   tools/check-package.sh [--out DIR]    (default dist/)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/dist"
[ "${1-}" = "--out" ] && out="$(cd "$2" && pwd)"
fail() { echo "check-package: $*" >&2; exit 1; }
tmp="$(mktemp -d)"
xpid=""
cleanup() { [ -n "$xpid" ] && kill "$xpid" 2>/dev/null || true; rm -rf "$tmp"; }
trap cleanup EXIT

need_files() { local dir="$1"; shift; for f in "$@"; do [ -e "$dir/$f" ] || fail "$dir lacks $f"; done; }

shopt -s nullglob
checked=0
for archive in "$out"/leapwood-*-linux-x64.tar.gz; do
  name="$(basename "$archive" .tar.gz)"
  echo "== $name: unpacked, no SDK on the PATH"
  tar -C "$tmp" -xzf "$archive"
  game="$tmp/$name"
  need_files "$game" leapwood content/levels/Level1.txt libSDL2-2.0.so.0 libopenal.so libe_sqlite3.so README.md LICENSE.txt leapwood.desktop install.sh icons/leapwood-48.png
  # A bare environment: no PATH entry that could find dotnet, no DOTNET_ROOT.
  bare=(env -i HOME="$tmp/home" PATH=/nonexistent ALSOFT_DRIVERS=null LANG=C.UTF-8)
  mkdir -p "$tmp/home"
  version="${name#leapwood-}"; version="${version%-linux-x64}"
  edition=standard; [[ "$version" == *-premium ]] && { edition=premium; version="${version%-premium}"; }
  data="$tmp/data-$edition"
  help="$("${bare[@]}" "$game/leapwood" --help | head -n 1)"
  [ "$help" = "Leapwood $version" ] || fail "--help starts with '$help', not the version $version"
  echo "$help"
  "${bare[@]}" "$game/leapwood" --headless --frames 300 --data-dir "$data"
  # The edition it was built as: the settings it writes say so, and the premium one starts no advertising.
  grep -q "\"edition\": \"$edition\"" "$data/services.json" || fail "$name: services.json does not say edition $edition"
  grep -qi "$edition edition" "$game/README.md" || fail "$name: the README does not name the $edition edition"
  if [ "$edition" = premium ] && grep -q "AdsManager: initialising" "$data/leapwood.log"; then fail "$name: the premium edition started an advertising network"; fi
  echo "edition: $edition"
  if command -v Xvfb >/dev/null 2>&1; then
    disp=""
    for n in $(seq 70 99); do [ -e "/tmp/.X$n-lock" ] || { disp=$n; break; }; done
    [ -n "$disp" ] || fail "no free display number"
    Xvfb ":$disp" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xpid=$!
    sleep 1
    start=$(date +%s%N)
    "${bare[@]}" DISPLAY=":$disp" SDL_VIDEODRIVER=x11 "$game/leapwood" --screenshot "$tmp/first.png" --frames 1 --data-dir "$data"
    ms=$(( ($(date +%s%N) - start) / 1000000 ))
    [ -s "$tmp/first.png" ] || fail "the window run saved no screenshot"
    echo "window: first frame saved, whole run ${ms} ms (start-up, one frame, PNG, exit)"
    kill "$xpid" 2>/dev/null || true; xpid=""
  else
    echo "window: skipped (no Xvfb)"
  fi
  mv "$game/content" "$game/content.away"
  if "${bare[@]}" "$game/leapwood" --headless --frames 1 --data-dir "$data" 2>"$tmp/err"; then fail "started without its content folder"; fi
  grep -q "content folder is missing" "$tmp/err" || fail "no clear message without content: $(cat "$tmp/err")"
  echo "missing content: $(cat "$tmp/err")"
  checked=$((checked + 1))
done

for archive in "$out"/leapwood-*-win-x64.zip; do
  name="$(basename "$archive" .zip)"
  echo "== $name: entry point and native libraries"
  python3 - "$archive" "$name" <<'PY'
import struct, sys, zipfile
archive, name = sys.argv[1:]
z = zipfile.ZipFile(archive)
names = set(z.namelist())
for f in ['leapwood.exe', 'SDL2.dll', 'openal.dll', 'e_sqlite3.dll', 'coreclr.dll', 'content/levels/Level1.txt', 'README.md', 'LICENSE.txt']:
    if f'{name}/{f}' not in names: sys.exit(f'check-package: {archive} lacks {f}')
exe = z.read(f'{name}/leapwood.exe')
pe = struct.unpack('<I', exe[0x3c:0x40])[0]
if exe[pe:pe + 4] != b'PE\0\0': sys.exit('check-package: leapwood.exe is not a PE program')
if struct.unpack('<H', exe[pe + 4:pe + 6])[0] != 0x8664: sys.exit('check-package: leapwood.exe is not x64')
if struct.unpack('<H', exe[pe + 24 + 68:pe + 24 + 70])[0] != 2: sys.exit('check-package: leapwood.exe would open a console window')
print('leapwood.exe: x64 windowed program; SDL2, OpenAL, SQLite and the runtime present')
PY
  checked=$((checked + 1))
done

for archive in "$out"/leapwood-*-osx-*.tar.gz; do
  name="$(basename "$archive" .tar.gz)"
  echo "== $name: app bundle, entry point and native libraries"
  tar -C "$tmp" -xzf "$archive"
  macos="$tmp/$name/Leapwood.app/Contents/MacOS"
  need_files "$macos" leapwood libSDL2-2.0.0.dylib libopenal.dylib libe_sqlite3.dylib libcoreclr.dylib content/levels/Level1.txt
  need_files "$tmp/$name/Leapwood.app/Contents" Info.plist Resources/leapwood.png
  [ -x "$macos/leapwood" ] || fail "$name: leapwood is not executable"
  magic="$(od -An -tx1 -N4 "$macos/leapwood" | tr -d ' ')"
  [ "$magic" = "cffaedfe" ] || fail "$name: leapwood is not a 64-bit Mach-O program (magic $magic)"
  echo "Leapwood.app: Mach-O entry point, SDL2, OpenAL, SQLite and the runtime present"
  checked=$((checked + 1))
done
[ "$checked" -gt 0 ] || fail "no archives in $out (run tools/package.sh first)"
echo "== $checked package(s) checked"
