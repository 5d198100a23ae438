# Sourced by run.sh and test.sh: makes sure the system packages the game and its tests need are present.
DEPS_PACKAGES=(fonts-noto-cjk fonts-dejavu-core libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6 libxrandr2 libxi6 libxcursor1 libxinerama1 xvfb xauth libopenal1)

ensure_deps() {
  local missing=()
  for p in "${DEPS_PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null; then
      echo "Installing: ${missing[*]}" >&2
      DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
    else
      echo "Missing system packages; install them with:" >&2
      echo "  sudo apt-get install ${missing[*]}" >&2
      exit 1
    fi
  fi
  if ! command -v dotnet >/dev/null; then
    echo "The .NET 10 SDK is required (dotnet on PATH)." >&2
    exit 1
  fi
  dotnet restore Tilewalk.sln -nologo -v q >/dev/null
}
