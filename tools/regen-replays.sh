#!/usr/bin/env bash
# Makes the shipped recordings again: for every level in content/levels (or only the levels given),
# the solver searches for a winning input stream and writes content/replays/Level<N>.replay; each is
# then replayed twice, and must win both times at the same step. With --stars it makes the all-stars
# recording content/replays/Level<N>.stars.replay too (a win that takes every star of the level).
#   tools/regen-replays.sh                # every level
#   tools/regen-replays.sh 3 7            # levels 3 and 7
#   tools/regen-replays.sh --stars 12     # level 12, both recordings
#   tools/regen-replays.sh --stars-only 12   # level 12, only the all-stars recording
#   SOLVE_SECONDS=600 SOLVE_WORKERS=4 tools/regen-replays.sh 12   # default 300 s and 2 worker processes
#   SOLVE_ARGS="--runs 20000" tools/regen-replays.sh 12            # extra options for 'leapwood solve'
# A search that finds no win leaves the shipped recording as it was and keeps its furthest attempt
# in out/replays-furthest/ (replay it in the window to see where it stops).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
seconds="${SOLVE_SECONDS:-300}"
workers="${SOLVE_WORKERS:-2}"

plain=1 stars=0
levels=()
for a in "$@"; do
  case "$a" in
    --stars) stars=1 ;;
    --stars-only) stars=1 plain=0 ;;
    -*) echo "regen-replays: unknown option $a" >&2; exit 2 ;;
    *) levels+=("$a") ;;
  esac
done

# Build once; the recordings written below would otherwise make ./leapwood rebuild on every call.
./leapwood --help >/dev/null
bin="$root/out/leapwood/leapwood"

if [ ${#levels[@]} -eq 0 ]; then
  for f in content/levels/Level*.txt; do
    n="${f##*/Level}"; levels+=("${n%.txt}")
  done
  IFS=$'\n' levels=($(sort -n <<<"${levels[*]}")); unset IFS
fi

mkdir -p content/replays out/replays-furthest
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failed=()

# regen LEVEL KIND: KIND is "" for the winning recording, "stars" for the all-stars one.
regen() {
  local l="$1" kind="$2" name flag="" want="result: win "
  name="Level$l${kind:+.$kind}.replay"
  [ -n "$kind" ] && flag="--stars"
  local out="content/replays/$name" new="$work/$name" rc=0
  echo "== level $l${kind:+ ($kind)}"
  # shellcheck disable=SC2086
  "$bin" solve --level "$l" $flag --out "$new" --seconds "$seconds" --workers "$workers" ${SOLVE_ARGS:-} || rc=$?
  case $rc in
    0) ;;
    3) echo "level $l: the level does not load; $out left as it was"; failed+=("$l${kind:+ ($kind)}"); return ;;
    1) if [ -f "$new" ]; then
         mv "$new" "out/replays-furthest/$name"
         echo "level $l: no win found in ${seconds}s; $out left as it was (the furthest attempt is in out/replays-furthest/$name)"
       else
         echo "level $l: no win found in ${seconds}s; $out left as it was"
       fi
       failed+=("$l${kind:+ ($kind)}"); return ;;
    *) echo "level $l: the solver failed (exit $rc); $out left as it was"; failed+=("$l${kind:+ ($kind)}"); return ;;
  esac
  local first second
  first="$("$bin" --headless --level "$l" --replay "$new" || true)"
  second="$("$bin" --headless --level "$l" --replay "$new" || true)"
  echo "$first"
  if [[ "$first" != "$want"* || "$first" != "$second" ]]; then
    echo "level $l: the new recording does not replay to the same win (second run: $second)"
    failed+=("$l${kind:+ ($kind)}"); return
  fi
  mv "$new" "$out"
}

for l in "${levels[@]}"; do
  # A boss level is won by fighting: tools/BossRecorder (the solver for the approach, then the fight bot) writes both recordings.
  if grep -qx 'boss yes' "content/levels/Level$l.txt" 2>/dev/null; then
    echo "== level $l (boss)"
    dotnet run --project tools/BossRecorder -c Release -- "$l" "$seconds" || failed+=("$l (boss)")
    continue
  fi
  [ "$plain" = 1 ] && regen "$l" ""
  [ "$stars" = 1 ] && regen "$l" stars
done

if [ ${#failed[@]} -gt 0 ]; then
  echo "no recording made for: ${failed[*]}"
  exit 1
fi
echo "all recording(s) written and checked for ${#levels[@]} level(s)"
