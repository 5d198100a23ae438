#!/usr/bin/env bash
# Builds (when needed) and starts the game (its local server runs inside). Extra arguments go to the game (see --help).
# When nothing that the build reads changed since the last build, the built game starts at once: no package check,
# restore or build. Any change of a source or build file (its time, size, name, or a file added or removed) builds again.
set -euo pipefail
cd "$(dirname "$0")"
app=src/App/bin/Release/net10.0/Tilewalk.dll
stamp=src/App/bin/Release/net10.0/.sources-built

sources_fingerprint() {
  find src Directory.Build.props Directory.Packages.props global.json BannedSymbols.txt Tilewalk.sln \
    \( -name bin -o -name obj \) -prune -o -type f -printf '%p %T@ %s\n' | LC_ALL=C sort | md5sum
}

fingerprint=$(sources_fingerprint)
if [ ! -f "$app" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$fingerprint" ] || ! command -v dotnet >/dev/null; then
  source ./scripts/deps.sh
  ensure_deps
  rm -f "$stamp"
  dotnet build src/App/App.csproj -c Release -nologo -v q -clp:ErrorsOnly
  echo "$fingerprint" > "$stamp"
fi
exec dotnet "$app" "$@"
