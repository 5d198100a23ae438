#!/usr/bin/env bash
# Builds and starts the game (its local server runs inside). Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
source ./scripts/deps.sh
ensure_deps
dotnet build src/App/App.csproj -c Release -nologo -v q -clp:ErrorsOnly
exec dotnet src/App/bin/Release/net10.0/Tilewalk.dll "$@"
