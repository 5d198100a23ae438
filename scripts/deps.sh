# Sourced by run.sh and test.sh: makes sure the system packages the game and its tests need are present.
# MonoGame ships its own SDL2 and OpenAL Soft; SDL loads GL/EGL and the X client libraries at run time, so those come
# from the system. Xvfb is only for tests and benchmarks that want a real window.
DEPS_PACKAGES=(
  fonts-noto-cjk fonts-dejavu-core
  libgl1 libegl1 libegl-mesa0 libgl1-mesa-dri
  libx11-6 libx11-xcb1 libxext6 libxrandr2 libxi6 libxcursor1 libxfixes3 libxss1
  xvfb xauth
)

deps_missing() {
  local p
  for p in "${DEPS_PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || echo "$p"
  done
}

ensure_deps() {
  if command -v dpkg-query >/dev/null; then
    local missing
    mapfile -t missing < <(deps_missing)
    if [ ${#missing[@]} -gt 0 ]; then
      if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null; then
        echo "Installing: ${missing[*]}" >&2
        DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null || return 1
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null || return 1
      else
        echo "Missing system packages; install them with:" >&2
        echo "  sudo apt-get install ${missing[*]}" >&2
        return 1
      fi
    fi
  fi
  if ! command -v dotnet >/dev/null; then
    echo "The .NET 10 SDK is required (dotnet on PATH)." >&2
    return 1
  fi
  dotnet restore Tilewalk.sln -nologo -v q >/dev/null || { echo "dotnet restore failed" >&2; return 1; }
}
