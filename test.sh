#!/usr/bin/env bash
# Sets up what is missing, then checks the format and runs every test. Arguments go to 'dotnet test'.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/setup.sh"
cd "$root"

install_packages "${game_packages[@]}" "${test_packages[@]}"
build Zun.slnx

# The line check first, since it is quick and names each place; it runs again with the rest.
DOTNET_CLI_UI_LANGUAGE=en dotnet test tests/Zun.Client.Tests --configuration Release --no-build \
  --filter "FullyQualifiedName~HouseRules.LineLengthTests" ||
  fail "lines of more than 130 columns; the test above names them"

# The format check loads the source generators from the build above.
Configuration=Release dotnet format Zun.slnx --verify-no-changes --no-restore ||
  fail "the format check failed; 'dotnet format' mends most of it"

# Windowed tests each start a virtual screen of their own.
log=artifacts/test.log
status=0
DOTNET_CLI_UI_LANGUAGE=en dotnet test Zun.slnx --configuration Release --no-build --blame-hang-timeout 5min \
  --blame-hang-dump-type none --results-directory artifacts/test-results "$@" | tee "$log" || status=$?

awk '/^(Passed|Failed)! / { gsub(",", ""); failed += $4; passed += $6 }
  END { printf "%d passed, %d failed\n", passed, failed }' "$log"
exit $status
