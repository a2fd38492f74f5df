# What ./play, ./test and ./dev share: system packages, a quiet build and a virtual screen.
export DOTNET_NOLOGO=1

window_libraries="libgl1 libgl1-mesa-dri libxcursor1 libxi6 libxrandr2 libxss1"
virtual_screen="xvfb xauth"

# Installs the Debian packages that are missing; on another Linux it names them.
need() {
  [ "$(uname)" = Linux ] || return 0
  if ! command -v apt-get >/dev/null; then
    echo "This needs your system's counterparts of these Debian packages: $*" >&2
    return 0
  fi
  local package missing="" as_root=""
  for package in "$@"; do
    dpkg-query -W -f '${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing="$missing $package"
  done
  [ -n "$missing" ] || return 0
  echo "Installing$missing" >&2
  [ "$(id -u)" = 0 ] || as_root=sudo
  $as_root apt-get update -qq
  $as_root env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y $missing >/dev/null
}

# Builds in Release, and speaks only if that fails.
build() {
  local said
  said=$(dotnet build "$1" -c Release -v quiet 2>&1) || { echo "$said" >&2; return 1; }
}

on_virtual_screen() {
  if [ "$(uname)" = Linux ]; then
    ALSOFT_DRIVERS=null WENMARROW_VIRTUAL_SCREEN=1 xvfb-run -a -s '-screen 0 1280x720x24 -noreset' "$@"
  else
    "$@"
  fi
}
