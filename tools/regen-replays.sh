#!/usr/bin/env bash
# Makes the shipped recordings again: for every level in content/levels (or only the levels given),
# the solver searches for a winning input stream and writes content/replays/Level<N>.replay; each is
# then replayed twice, and must win both times at the same step.
#   tools/regen-replays.sh            # every level
#   tools/regen-replays.sh 3 7        # levels 3 and 7
#   SOLVE_SECONDS=300 tools/regen-replays.sh 12
#   SOLVE_ARGS=--polish tools/regen-replays.sh    # use all the time on each level for more stars and coins
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
seconds="${SOLVE_SECONDS:-120}"

# Build once; the recordings written below would otherwise make ./leapwood rebuild on every call.
./leapwood --help >/dev/null
bin="$root/out/leapwood/leapwood"

levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then
  for f in content/levels/Level*.txt; do
    n="${f##*/Level}"; levels+=("${n%.txt}")
  done
  IFS=$'\n' levels=($(sort -n <<<"${levels[*]}")); unset IFS
fi

mkdir -p content/replays
failed=()
for l in "${levels[@]}"; do
  out="content/replays/Level$l.replay"
  echo "== level $l"
  # shellcheck disable=SC2086
  if ! "$bin" solve --level "$l" --out "$out.new" --seconds "$seconds" ${SOLVE_ARGS:-}; then
    echo "level $l: no win found in ${seconds}s; $out left as it was (the furthest attempt is in $out.new)"
    failed+=("$l"); continue
  fi
  first="$("$bin" --headless --level "$l" --replay "$out.new" || true)"
  second="$("$bin" --headless --level "$l" --replay "$out.new" || true)"
  echo "$first"
  if [[ "$first" != "result: win "* || "$first" != "$second" ]]; then
    echo "level $l: the new recording does not replay to the same win (second run: $second)"
    failed+=("$l"); continue
  fi
  mv "$out.new" "$out"
done

if [ ${#failed[@]} -gt 0 ]; then
  echo "no winning recording for level(s): ${failed[*]}"
  exit 1
fi
echo "all ${#levels[@]} recording(s) written and checked"
