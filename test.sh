#!/usr/bin/env bash
# Sets up what is missing, then checks the format and runs every test. Arguments go to 'dotnet test'.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/setup.sh"
cd "$root"

# At most 130 columns. A JSON text alone on its line may run on, since JSON has no way to break a string.
git rev-parse --is-inside-work-tree >/dev/null || fail "the line check reads the files that git knows of"
long_lines=$(git ls-files -z --cached --others --exclude-standard -- '*.cs' '*.lua' '*.json' |
  xargs -0 -r env LC_ALL=C.UTF-8 grep -snHE '^.{131,}' |
  LC_ALL=C.UTF-8 grep -vE '^[^:]+\.json:[0-9]+: *"[^"]*": "([^"\\]|\\.)*",?$' | cut -d: -f1,2) || true
[ -z "$long_lines" ] || fail "these lines are longer than 130 columns:"$'\n'"$long_lines"

install_packages "${game_packages[@]}" "${test_packages[@]}"
build Zun.slnx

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
