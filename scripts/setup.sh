# What run.sh and test.sh share: system packages and the build. Sourced, with $root set to the repository.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

game_packages=(liblua5.3-0 lua-socket fonts-dejavu-core fonts-droid-fallback
  libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2)
test_packages=(xvfb xdotool)

fail() {
  echo "zun: $*" >&2
  exit 1
}

# install_packages NAME...: installs those that are missing, or names them where it cannot.
install_packages() {
  if ! command -v dpkg-query >/dev/null || ! command -v apt-get >/dev/null; then
    [ -e "$root/artifacts" ] || echo "zun: this system needs its own equivalents of these Debian packages: $*" >&2
    return
  fi

  local installed missing=() name as_root=()
  installed=$(dpkg-query --show --showformat='${Package} ${db:Status-Status}\n' "$@" 2>/dev/null || true)
  for name in "$@"; do
    grep -qxF "$name installed" <<<"$installed" || missing+=("$name")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  if [ "$(id -u)" -ne 0 ]; then
    command -v sudo >/dev/null || fail "please install these packages as root: ${missing[*]}"
    as_root=(sudo)
  fi
  echo "zun: installing ${missing[*]}" >&2
  "${as_root[@]}" apt-get update -qq >&2 &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2 ||
    fail "could not install ${missing[*]}"
}

# is_stale STAMP PATH...: whether anything under the paths changed since the stamp. Folders count, so deletions do.
is_stale() {
  local stamp=$1
  shift
  [ ! -e "$stamp" ] || [ -n "$(find "$@" -newer "$stamp" -print -quit)" ]
}

# build PROJECT: an optimised build, quiet unless something is wrong.
build() {
  command -v dotnet >/dev/null || fail "the .NET 10 SDK is needed, and 'dotnet' is not on the PATH"
  dotnet msbuild "$1" -restore -maxCpuCount -property:Configuration=Release -verbosity:quiet -terminalLogger:off >&2
}
