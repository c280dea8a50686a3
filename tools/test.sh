#!/usr/bin/env bash
# Runs the whole test suite (headless; no window or sound needed).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
export ALSOFT_DRIVERS=null
dotnet test tests/Leapwood.Tests/Leapwood.Tests.csproj -c Release --nologo "$@"
