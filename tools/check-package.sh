#!/usr/bin/env bash
# Checks the release archives that tools/package.sh made:
#   linux-x64: its size and files (trimmed, no debugging helpers), then unpacked into a fresh folder and
#              started with no .NET SDK on the PATH: --version, headless, a level file, in a window on a
#              virtual screen (Xvfb) with the game's icon, a missing content folder; install.sh into an
#              awkward folder and out again; the edition (standard, or premium in a
#              leapwood-<version>-premium-linux-x64 archive) is the one its settings and README name,
#              and the premium one starts no advertising network;
#   win-x64:   the entry point, native libraries, icon, manifest and names in leapwood.exe; run under
#              Wine when it is installed (headless, and in a window under Xvfb);
#   osx-*:     the bundle's layout, Info.plist and icon, the entry point and native libraries.
#   tools/check-package.sh [--out DIR] [--rebuild]
#     --rebuild  also packages linux-x64 again from a copy of the sources in another folder and
#                compares the two archives byte for byte (the build is deterministic)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/dist"
rebuild=false
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(cd "$2" && pwd)"; shift ;;
    --rebuild) rebuild=true ;;
    *) echo "check-package.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
  shift
done
# The archive sizes a download may have.
max_archive_mb=25
fail() { echo "check-package: $*" >&2; exit 1; }
tmp="$(mktemp -d)"
xpid=""; gpid=""
cleanup() {
  [ -n "$gpid" ] && kill "$gpid" 2>/dev/null || true
  [ -n "$xpid" ] && kill "$xpid" 2>/dev/null || true
  rm -rf "$tmp"
}
trap cleanup EXIT

need_files() { local dir="$1"; shift; for f in "$@"; do [ -e "$dir/$f" ] || fail "$dir lacks $f"; done; }
lack_files() { local dir="$1"; shift; for f in "$@"; do [ ! -e "$dir/$f" ] || fail "$dir still holds $f"; done; }
size_ok() {
  local mb=$(( ($(stat -c %s "$1") + 1048575) / 1048576 ))
  [ "$mb" -le "$max_archive_mb" ] || fail "$(basename "$1") is $mb MB, more than $max_archive_mb MB"
  echo "$(basename "$1"): $mb MB"
}
start_x() {
  local n
  disp=""
  for n in $(seq 70 99); do [ -e "/tmp/.X$n-lock" ] || { disp=$n; break; }; done
  [ -n "$disp" ] || fail "no free display number"
  Xvfb ":$disp" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xpid=$!
  sleep 1
}
stop_x() { kill "$xpid" 2>/dev/null || true; wait "$xpid" 2>/dev/null || true; xpid=""; }

shopt -s nullglob
checked=0
for archive in "$out"/leapwood-*-linux-x64.tar.gz; do
  name="$(basename "$archive" .tar.gz)"
  echo "== $name: unpacked, no SDK on the PATH"
  size_ok "$archive"
  tar -C "$tmp" -xzf "$archive"
  game="$tmp/$name"
  echo "unpacked: $(du -sh "$game" | cut -f1), $(find "$game" -type f | wc -l) files"
  need_files "$game" leapwood content/levels/Level1.txt libSDL2-2.0.so.0 libopenal.so libe_sqlite3.so README.txt LICENSE.txt \
    leapwood.desktop install.sh icons/leapwood-48.png icons/leapwood-96.png icons/leapwood-192.png
  # Trimmed (an assembly nothing uses is gone) and without the runtime's debugging helpers.
  lack_files "$game" Microsoft.VisualBasic.Core.dll createdump libmscordaccore.so libmscordbi.so
  grep -q '"System.Globalization.Invariant": true' "$game/leapwood.runtimeconfig.json" || fail "the build needs ICU (not invariant)"
  # A bare environment: no PATH entry that could find dotnet, no DOTNET_ROOT.
  bare=(env -i HOME="$tmp/home" PATH=/nonexistent ALSOFT_DRIVERS=null LANG=C.UTF-8)
  mkdir -p "$tmp/home"
  version="${name#leapwood-}"; version="${version%-linux-x64}"
  edition=standard; [[ "$version" == *-premium ]] && { edition=premium; version="${version%-premium}"; }
  data="$tmp/data-$edition"
  help="$("${bare[@]}" "$game/leapwood" --help | head -n 1)"
  [ "$help" = "Leapwood $version" ] || fail "--help starts with '$help', not the version $version"
  [ "$("${bare[@]}" "$game/leapwood" -v)" = "Leapwood $version" ] || fail "-v does not print the version"
  [ "$("${bare[@]}" "$game/leapwood" --version -psn_0_4242)" = "Leapwood $version" ] || fail "--version with a -psn_ argument does not print the version"
  echo "$help; -v and --version too"
  "${bare[@]}" "$game/leapwood" --headless --frames 300 --data-dir "$data"
  # The edition it was built as: the settings it writes say so, and the premium one starts no advertising.
  grep -q "\"edition\": \"$edition\"" "$data/services.json" || fail "$name: services.json does not say edition $edition"
  grep -qi "$edition edition" "$game/README.txt" || fail "$name: the README does not name the $edition edition"
  if [ "$edition" = premium ] && grep -q "AdsManager: initialising" "$data/leapwood.log"; then fail "$name: the premium edition started an advertising network"; fi
  echo "edition: $edition"
  # A level file given as the only word plays it; a damaged one is refused saying which line.
  cp "$game/content/levels/Level2.txt" "$tmp/my level.txt"
  "${bare[@]}" "$game/leapwood" "$tmp/my level.txt" --headless --frames 60 --data-dir "$data" | grep -q "scene Gameplay" \
    || fail "a level file on the command line does not start that level"
  printf 'leapwood-level 1\nlevel 2\nbogus key\n' > "$tmp/broken.txt"
  if "${bare[@]}" "$game/leapwood" "$tmp/broken.txt" --headless --data-dir "$data" 2>"$tmp/err"; then fail "a broken level file started"; fi
  grep -q "broken.txt line 3" "$tmp/err" || fail "a broken level file does not say where: $(cat "$tmp/err")"
  echo "level file: plays; a broken one says '$(tail -n 1 "$tmp/err")'"
  if command -v Xvfb >/dev/null 2>&1; then
    start_x
    start=$(date +%s%N)
    "${bare[@]}" DISPLAY=":$disp" SDL_VIDEODRIVER=x11 "$game/leapwood" --screenshot "$tmp/first.png" --frames 1 --data-dir "$data"
    ms=$(( ($(date +%s%N) - start) / 1000000 ))
    [ -s "$tmp/first.png" ] || fail "the window run saved no screenshot"
    echo "window: first frame saved, whole run ${ms} ms (start-up, one frame, PNG, exit)"
    if command -v xprop >/dev/null 2>&1 && command -v xwininfo >/dev/null 2>&1; then
      # The window's icon as the desktop reads it: the game's own (48 px art at 4x), not the framework's.
      "${bare[@]}" DISPLAY=":$disp" SDL_VIDEODRIVER=x11 "$game/leapwood" --frames 100000 --data-dir "$data" >/dev/null 2>&1 & gpid=$!
      win=""
      for _ in $(seq 1 80); do
        win="$(DISPLAY=":$disp" xwininfo -root -children 2>/dev/null | awk '/"Leapwood"/ {print $1; exit}')"
        [ -n "$win" ] && break; sleep 0.25
      done
      [ -n "$win" ] || fail "no Leapwood window appeared"
      # The framework sets its own icon as the window opens; the game's follows once it starts.
      for _ in $(seq 1 40); do
        DISPLAY=":$disp" xprop -id "$win" -notype -f _NET_WM_ICON 32c _NET_WM_ICON >"$tmp/icon.txt" 2>/dev/null || true
        grep -q "= 192, 192," "$tmp/icon.txt" && break
        sleep 0.25
      done
      kill "$gpid" 2>/dev/null || true; wait "$gpid" 2>/dev/null || true; gpid=""
      # Pixel for pixel the packaged 192 px icon (the property holds width, height, then ARGB values).
      python3 - "$tmp/icon.txt" "$game/icons/leapwood-192.png" <<'PY' || fail "the window's icon is not the game's"
import struct, sys, zlib
values = [int(v) for v in open(sys.argv[1]).read().split('=', 1)[1].replace(',', ' ').split()]
data = open(sys.argv[2], 'rb').read()
pos, idat = 8, b''
while pos < len(data):
    n, kind = struct.unpack('>I4s', data[pos:pos + 8])
    if kind == b'IHDR': w, h = struct.unpack('>II', data[pos + 8:pos + 16])
    if kind == b'IDAT': idat += data[pos + 8:pos + 8 + n]
    pos += 12 + n
raw, stride, rows, prev = zlib.decompress(idat), w * 4, [], bytearray(w * 4)
for y in range(h):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a, b, c = line[i - 4] if i >= 4 else 0, prev[i], prev[i - 4] if i >= 4 else 0
        p = a + b - c
        pred = [0, a, b, (a + b) // 2, a if abs(p - a) <= abs(p - b) and abs(p - a) <= abs(p - c) else b if abs(p - b) <= abs(p - c) else c][kind]
        line[i] = (line[i] + pred) & 255
    rows.append(line); prev = line
want = [w, h] + [(r[4 * x + 3] << 24 | r[4 * x] << 16 | r[4 * x + 1] << 8 | r[4 * x + 2]) if r[4 * x + 3] else 0 for r in rows for x in range(w)]
got = values[:2] + [v if v >> 24 else 0 for v in values[2:2 + w * h]]
if got != want:
    sys.exit(f'window icon {values[:2]}: {sum(1 for a, b in zip(got, want) if a != b)} of {w * h} pixels differ from {sys.argv[2]}')
print(f'window icon: {w} x {h}, pixel for pixel the packaged icon')
PY
    else
      echo "window icon: skipped (no xprop)"
    fi
    stop_x
  else
    echo "window: skipped (no Xvfb)"
  fi
  # A Wayland-only session (no X server): Weston's headless compositor, through SDL's Wayland driver.
  if command -v weston >/dev/null 2>&1; then
    rt="$tmp/runtime"; mkdir -p "$rt"; chmod 700 "$rt"
    env -i HOME="$tmp/home" PATH=/usr/bin:/bin XDG_RUNTIME_DIR="$rt" \
      weston --backend=headless-backend.so --socket=wayland-leapwood --idle-time=0 >"$tmp/weston.log" 2>&1 & wpid=$!
    for _ in $(seq 1 40); do [ -S "$rt/wayland-leapwood" ] && break; sleep 0.25; done
    [ -S "$rt/wayland-leapwood" ] || fail "Weston did not start: $(tail -n 3 "$tmp/weston.log")"
    "${bare[@]}" XDG_RUNTIME_DIR="$rt" WAYLAND_DISPLAY=wayland-leapwood "$game/leapwood" --screenshot "$tmp/wayland.png" \
      --frames 30 --data-dir "$data" >"$tmp/wayland.out" 2>&1 || { kill "$wpid"; fail "no window under Wayland: $(tail -n 3 "$tmp/wayland.out")"; }
    kill "$wpid" 2>/dev/null || true; wait "$wpid" 2>/dev/null || true
    [ -s "$tmp/wayland.png" ] || fail "the Wayland run saved no screenshot"
    echo "wayland: window under a headless Weston (no X server), frame 30 saved"
  else
    echo "wayland: skipped (no weston)"
  fi
  mv "$game/content" "$game/content.away"
  if "${bare[@]}" "$game/leapwood" --headless --frames 1 --data-dir "$data" 2>"$tmp/err"; then fail "started without its content folder"; fi
  grep -q "content folder is missing" "$tmp/err" || fail "no clear message without content: $(cat "$tmp/err")"
  echo "missing content: $(cat "$tmp/err")"
  mv "$game/content.away" "$game/content"

  # install.sh into a folder whose name holds what sed and the menu entry's quoting treat specially.
  odd="$tmp/odd & 100% \"data\" \$HOME \\ \`x\`"
  env -i HOME="$tmp/home" PATH="/usr/bin:/bin" XDG_DATA_HOME="$odd" "$game/install.sh" >/dev/null
  python3 - "$odd/applications/leapwood.desktop" "$odd/leapwood-game/leapwood" <<'PY'
import sys
entry, want = sys.argv[1:]
line = next(l for l in open(entry, encoding='utf-8').read().splitlines() if l.startswith('Exec='))
value = line[5:]
# The desktop-entry rules: string escapes first, then the quoting of one argument, %% for %.
s, i = '', 0
while i < len(value):
    if value[i] == '\\' and i + 1 < len(value): s += {'s': ' ', 'n': '\n', 't': '\t', 'r': '\r', '\\': '\\'}.get(value[i + 1], '\\' + value[i + 1]); i += 2
    else: s += value[i]; i += 1
assert s.startswith('"') and s.endswith('"'), f'Exec is not one quoted argument: {line}'
arg, i, body = '', 0, s[1:-1]
while i < len(body):
    c = body[i]
    if c == '\\' and i + 1 < len(body) and body[i + 1] in '"`$\\': arg += body[i + 1]; i += 2; continue
    assert c not in '"`$\\', f'unescaped {c!r} in {line}'
    if c == '%':
        assert body[i + 1:i + 2] == '%', f'a lone % in {line}'
        arg += '%'; i += 2; continue
    arg += c; i += 1
assert arg == want, f'Exec runs {arg!r}, not {want!r}'
print('install.sh: the menu entry runs', repr(arg))
PY
  [ -x "$odd/leapwood-game/leapwood" ] || fail "install.sh did not copy the game"
  env -i HOME="$tmp/home" PATH="/usr/bin:/bin" XDG_DATA_HOME="$odd" "$game/install.sh" --uninstall >/dev/null
  left="$(find "$odd" -mindepth 1 | head -n 3)"
  [ -z "$left" ] || fail "install.sh --uninstall left $left"
  # A relative XDG_DATA_HOME is ignored, as the XDG rules say.
  (cd "$tmp" && env -i HOME="$tmp/home" PATH="/usr/bin:/bin" XDG_DATA_HOME="rel" "$game/install.sh" >/dev/null)
  [ -x "$tmp/home/.local/share/leapwood-game/leapwood" ] && [ ! -e "$tmp/rel" ] || fail "install.sh used a relative XDG_DATA_HOME"
  env -i HOME="$tmp/home" PATH="/usr/bin:/bin" "$game/install.sh" --uninstall >/dev/null
  echo "install.sh: odd folder names, relative XDG_DATA_HOME, uninstall leaves nothing"
  rm -rf "$game"
  checked=$((checked + 1))
done

for archive in "$out"/leapwood-*-win-x64.zip; do
  name="$(basename "$archive" .zip)"
  echo "== $name: entry point, native libraries and resources"
  size_ok "$archive"
  python3 - "$archive" "$name" <<'PY'
import struct, sys, zipfile
archive, name = sys.argv[1:]
z = zipfile.ZipFile(archive)
names = set(z.namelist())
def fail(why): sys.exit(f'check-package: {archive}: {why}')
for f in ['leapwood.exe', 'SDL2.dll', 'openal.dll', 'e_sqlite3.dll', 'coreclr.dll', 'content/levels/Level1.txt', 'README.txt', 'LICENSE.txt']:
    if f'{name}/{f}' not in names: fail(f'lacks {f}')
for f in ['createdump.exe', 'mscordaccore.dll', 'mscordbi.dll', 'Microsoft.DiaSymReader.Native.amd64.dll', 'Microsoft.VisualBasic.Core.dll']:
    if f'{name}/{f}' in names: fail(f'still holds {f}')
readme = z.read(f'{name}/README.txt')
if b'\r\n' not in readme or b'```' in readme: fail('README.txt is not plain Windows text')
exe = z.read(f'{name}/leapwood.exe')
pe = struct.unpack('<I', exe[0x3c:0x40])[0]
if exe[pe:pe + 4] != b'PE\0\0': fail('leapwood.exe is not a PE program')
if struct.unpack('<H', exe[pe + 4:pe + 6])[0] != 0x8664: fail('leapwood.exe is not x64')
opt = pe + 24
if struct.unpack('<H', exe[opt + 68:opt + 70])[0] != 2: fail('leapwood.exe would open a console window')
# The resource section: which kinds of resources the program holds (3 icon, 14 icon group, 16 version, 24 manifest).
sections, nsec = pe + 24 + struct.unpack('<H', exe[pe + 20:pe + 22])[0], struct.unpack('<H', exe[pe + 6:pe + 8])[0]
rva = struct.unpack('<I', exe[opt + 112 + 2 * 8:opt + 112 + 2 * 8 + 4])[0]
base = None
for i in range(nsec):
    s = sections + 40 * i
    va, vsize, raw = struct.unpack('<I', exe[s + 12:s + 16])[0], struct.unpack('<I', exe[s + 8:s + 12])[0], struct.unpack('<I', exe[s + 20:s + 24])[0]
    if va <= rva < va + vsize: base = raw + rva - va
if base is None: fail('leapwood.exe has no resources')
named, ids = struct.unpack('<HH', exe[base + 12:base + 16])
kinds = {struct.unpack('<I', exe[base + 16 + 8 * i:base + 20 + 8 * i])[0] for i in range(named, named + ids)}
for kind, what in [(3, 'icon'), (14, 'icon group'), (16, 'version information'), (24, 'manifest')]:
    if kind not in kinds: fail(f'leapwood.exe has no {what} resource')
if b'PerMonitorV2' not in exe: fail('the manifest does not declare per-monitor DPI awareness')
if b'MyApplication.app' in exe: fail('the manifest is the default one')
if 'ProductName\0Leapwood'.encode('utf-16-le') not in exe.replace(b'\0\0\0', b'\0'): pass
def version_value(key):
    k = (key + '\0').encode('utf-16-le')
    i = exe.find(k)
    if i < 0: return None
    i += len(k)
    while exe[i:i + 2] == b'\0\0': i += 2
    j = exe.find(b'\0\0', i)
    while (j - i) % 2: j = exe.find(b'\0\0', j + 1)
    return exe[i:j].decode('utf-16-le')
product, company = version_value('ProductName'), version_value('CompanyName')
if product != 'Leapwood': fail(f'ProductName is {product!r}')
if not company or company.lower() == 'leapwood': fail(f'CompanyName is {company!r}')
print(f'leapwood.exe: x64 windowed program; icon, manifest (per-monitor DPI), "{product}" by "{company}"; SDL2, OpenAL, SQLite and the runtime present')
PY
  if command -v wine64 >/dev/null 2>&1 || [ -x /usr/lib/wine/wine64 ]; then
    wine="$(command -v wine64 || echo /usr/lib/wine/wine64)"
    unzip -q -d "$tmp" "$archive"
    export WINEPREFIX="$tmp/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml="
    start=$(date +%s%N)
    "$wine" "$tmp/$name/leapwood.exe" --headless --frames 300 --data-dir 'Z:\'"${tmp//\//\\}"'\wdata' >"$tmp/wine.out" 2>&1 \
      || fail "under Wine the headless run failed: $(tail -n 5 "$tmp/wine.out")"
    grep -q "headless: ran 300 frames" "$tmp/wine.out" || fail "under Wine the headless run said: $(tail -n 3 "$tmp/wine.out")"
    echo "wine: headless 300 frames ($(( ($(date +%s%N) - start) / 1000000 )) ms, with the Wine setup)"
    if command -v Xvfb >/dev/null 2>&1; then
      start_x
      # SDL's driver names differ on Windows: a Linux choice (SDL_VIDEODRIVER=x11) would find no window.
      env -u SDL_VIDEODRIVER DISPLAY=":$disp" "$wine" "$tmp/$name/leapwood.exe" --screenshot 'Z:\'"${tmp//\//\\}"'\wine.png' --frames 60 \
        --data-dir 'Z:\'"${tmp//\//\\}"'\wdata' >"$tmp/wine.out" 2>&1 || fail "under Wine the window run failed: $(tail -n 5 "$tmp/wine.out")"
      stop_x
      [ -s "$tmp/wine.png" ] || fail "under Wine the window run saved no screenshot"
      echo "wine: window under Xvfb, frame 60 saved"
    fi
    "$(dirname "$wine")/wineserver" -k 2>/dev/null || wineserver -k 2>/dev/null || true
    rm -rf "$tmp/$name"
  else
    echo "wine: skipped (no wine64)"
  fi
  checked=$((checked + 1))
done

for archive in "$out"/leapwood-*-osx-*.tar.gz; do
  name="$(basename "$archive" .tar.gz)"
  echo "== $name: app bundle, entry point and native libraries"
  size_ok "$archive"
  tar -C "$tmp" -xzf "$archive"
  contents="$tmp/$name/Leapwood.app/Contents"
  macos="$contents/MacOS"
  need_files "$macos" leapwood libSDL2-2.0.0.dylib libopenal.dylib libe_sqlite3.dylib libcoreclr.dylib
  need_files "$contents" Info.plist Resources/leapwood.icns Resources/content/levels/Level1.txt
  lack_files "$macos" content createdump libmscordaccore.dylib
  [ -x "$macos/leapwood" ] || fail "$name: leapwood is not executable"
  magic="$(od -An -tx1 -N4 "$macos/leapwood" | tr -d ' ')"
  [ "$magic" = "cffaedfe" ] || fail "$name: leapwood is not a 64-bit Mach-O program (magic $magic)"
  python3 - "$contents" <<'PY'
import plistlib, struct, sys, os
contents = sys.argv[1]
info = plistlib.load(open(os.path.join(contents, 'Info.plist'), 'rb'))
def fail(why): sys.exit(f'check-package: {contents}: {why}')
for key, want in [('CFBundleInfoDictionaryVersion', '6.0'), ('CFBundleExecutable', 'leapwood'), ('CFBundlePackageType', 'APPL'),
                  ('LSMinimumSystemVersion', '12.0'), ('CFBundleIconFile', 'leapwood.icns')]:
    if info.get(key) != want: fail(f'Info.plist {key} is {info.get(key)!r}, not {want!r}')
icns = open(os.path.join(contents, 'Resources', info['CFBundleIconFile']), 'rb').read()
if icns[:4] != b'icns' or struct.unpack('>I', icns[4:8])[0] != len(icns): fail('leapwood.icns is not an ICNS file')
at, kinds = 8, []
while at < len(icns):
    kind, size = icns[at:at + 4].decode(), struct.unpack('>I', icns[at + 4:at + 8])[0]
    if icns[at + 8:at + 16] != b'\x89PNG\r\n\x1a\n': fail(f'icon {kind} is not a PNG')
    kinds.append(kind); at += size
if 'ic10' not in kinds or 'ic07' not in kinds: fail(f'leapwood.icns lacks the 128 or 1024 px picture ({kinds})')
print(f'Info.plist: complete (macOS {info["LSMinimumSystemVersion"]} and later); leapwood.icns: {", ".join(kinds)}')
PY
  echo "Leapwood.app: Mach-O entry point, SDL2, OpenAL, SQLite and the runtime present; content under Resources"
  rm -rf "$tmp/$name"
  checked=$((checked + 1))
done
[ "$checked" -gt 0 ] || fail "no archives in $out (run tools/package.sh first)"

if $rebuild; then
  first="$(ls "$out"/leapwood-*-linux-x64.tar.gz 2>/dev/null | grep -v -- -premium- | head -n 1)"
  [ -n "$first" ] || fail "--rebuild needs the linux-x64 archive"
  echo "== deterministic: linux-x64 packaged again from a copy of the sources in another folder"
  copy="$tmp/another checkout"
  mkdir -p "$copy"
  (cd "$root" && git ls-files -z --cached --others --exclude-standard | tar --null -T - -cf -) | tar -C "$copy" -xf -
  start=$(date +%s)
  SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct)}" "$copy/tools/package.sh" linux-x64 --out "$tmp/again" >/dev/null
  cmp "$first" "$tmp/again/$(basename "$first")" || fail "the rebuild differs from $(basename "$first")"
  echo "$(basename "$first"): the same bytes from another folder ($(( $(date +%s) - start )) s)"
fi
echo "== $checked package(s) checked"
