#!/usr/bin/env bash
# Builds and runs every test. Installs what a fresh Debian machine lacks (as root), else says what to install.
set -euo pipefail
cd "$(dirname "$0")"
source ./scripts/deps.sh
ensure_deps
dotnet build Tilewalk.sln -c Release -nologo -clp:ErrorsOnly
dotnet test Tilewalk.sln -c Release --no-build -nologo --logger "console;verbosity=normal" "$@"
