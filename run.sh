#!/usr/bin/env bash
# Sets up what is missing, builds what is stale, and runs the game or one of its tools. See ./run.sh --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/setup.sh"

app=$root/artifacts/bin/Zun.App/release/Zun.App.dll
sample=$root/artifacts/sample

# refresh STAMP MESSAGE COMMAND...: the stamp dates from before the command, so that an edit made meanwhile counts.
refresh() {
  local stamp=$1
  echo "zun: $2" >&2
  shift 2
  mkdir -p "$root/artifacts"
  touch "$stamp.new"
  "$@" >&2
  mv "$stamp.new" "$stamp"
}

install_packages "${game_packages[@]}"

if [ "${1:-}" = bench ]; then
  build "$root/benchmarks/Zun.Benchmarks"
  exec dotnet "$root/artifacts/bin/Zun.Benchmarks/release/Zun.Benchmarks.dll" "${@:2}"
fi

if is_stale "$root/artifacts/code.stamp" "$root/src" "$root"/Directory.*.props; then
  refresh "$root/artifacts/code.stamp" "building the code" build "$root/src/Zun.App"
fi

case "${1:-}" in
  pack-tables | build-content) ;;
  *)
    if [ ! -d "$sample" ] || is_stale "$sample.stamp" "$root/content" "$root/artifacts/code.stamp"; then
      refresh "$sample.stamp" "building the sample" dotnet "$app" build-content "$root/content" "$sample"
    fi
    ;;
esac

exec dotnet "$app" "$@"
