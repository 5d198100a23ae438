#!/usr/bin/env bash
# Builds (when needed) and starts the game (its local server runs inside). Extra arguments go to the game (see --help).
# When nothing that the build reads changed since the last build, the built game starts at once: no package check,
# restore or build. Any change of a source or build file (its time, size, name, or a file added or removed) builds again.
# The game is published with its code compiled ahead (ReadyToRun): compiling it at start cost a third of a second
# before the first frame.
set -euo pipefail
cd "$(dirname "$0")"
case "$(uname -m)" in
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid=linux-x64 ;;
esac
out=src/App/bin/Release/net10.0/$rid/publish
app=$out/Tilewalk.dll
stamp=$out/.sources-built

sources_fingerprint() {
  find src Directory.Build.props Directory.Packages.props global.json BannedSymbols.txt Tilewalk.sln \
    \( -name bin -o -name obj \) -prune -o -type f -printf '%p %T@ %s\n' | LC_ALL=C sort | md5sum
}

fingerprint=$(sources_fingerprint)
if [ ! -f "$app" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$fingerprint" ] || ! command -v dotnet >/dev/null; then
  source ./scripts/deps.sh
  ensure_deps
  rm -f "$stamp"
  dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" -nologo -v q -clp:ErrorsOnly
  echo "$fingerprint" > "$stamp"
fi
exec dotnet "$app" "$@"
