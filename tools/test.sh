#!/usr/bin/env bash
# Runs the whole test suite (headless; no window or sound needed).
#
# The engine keeps its state in statics, so tests inside one process run one at a time. The suite is
# instead split into a few groups of similar cost, each run in its own process at the same time.
# With arguments (a --filter, say) it runs one plain `dotnet test` with them instead.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
export ALSOFT_DRIVERS=null
project=tests/Leapwood.Tests/Leapwood.Tests.csproj
if [ $# -gt 0 ]; then
  exec dotnet test "$project" -c Release --nologo "$@"
fi

dotnet build "$project" -c Release --nologo -v quiet

# The long-running classes get groups of their own; the last group is everything else.
ns=Leapwood.Tests
groups=(
  "FullyQualifiedName~$ns.Flow."
  "FullyQualifiedName~$ns.Levels."
  "FullyQualifiedName~$ns.Services."
  "FullyQualifiedName~$ns.Replay.ShippedReplayTests"
  "FullyQualifiedName~$ns.Replay.&FullyQualifiedName!~$ns.Replay.ShippedReplayTests"
  "FullyQualifiedName!~$ns.Flow.&FullyQualifiedName!~$ns.Levels.&FullyQualifiedName!~$ns.Services.&FullyQualifiedName!~$ns.Replay."
)
logs="$(mktemp -d)"
trap 'rm -rf "$logs"' EXIT
pids=()
for i in "${!groups[@]}"; do
  dotnet test "$project" -c Release --nologo --no-build --filter "${groups[$i]}" >"$logs/$i.log" 2>&1 &
  pids+=($!)
done
failed=0
for i in "${!pids[@]}"; do
  if wait "${pids[$i]}"; then
    grep -E '^(Passed|Failed)!' "$logs/$i.log" || tail -n 3 "$logs/$i.log"
  else
    failed=1
    echo "== test group $((i + 1)) failed (${groups[$i]}):"
    cat "$logs/$i.log"
  fi
done
exit $failed
