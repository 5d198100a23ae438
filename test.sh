#!/usr/bin/env bash
# Builds and runs every test. Installs what a fresh Debian machine lacks (as root), else says what to install.
# Extra arguments go to "dotnet test" (for example --filter Name~Screenshot). Ends with a summary line.
set -uo pipefail
cd "$(dirname "$0")"
source ./scripts/deps.sh
source ./scripts/postgres.sh

summary() { echo "Tests: $1 passed, $2 failed, $3 skipped"; }

if ! ensure_deps; then summary 0 1 0; exit 1; fi
if ! dotnet build Tilewalk.sln -c Release -nologo -v q -clp:ErrorsOnly; then
  echo "Build failed." >&2
  summary 0 1 0
  exit 1
fi

# The repository's style is part of the build: an unformatted file fails the run.
if ! dotnet format Tilewalk.sln --verify-no-changes --no-restore -v q; then
  echo "Formatting differs: run 'dotnet format Tilewalk.sln'." >&2
  summary 0 1 0
  exit 1
fi

# The server suite runs on SQLite and on this cluster, which lives for the run only.
log=$(mktemp)
trap 'rm -f "$log"; pg_stop' EXIT
if ! pg_start; then summary 0 1 0; exit 1; fi
dotnet test Tilewalk.sln -c Release --no-build -nologo "$@" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

count() { grep -oE "$1: +[0-9]+" "$log" | awk '{ s += $2 } END { print s + 0 }'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
# A crashed test host reports no counts: still a failure.
if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
summary "$passed" "$failed" "$skipped"
[ "$rc" -eq 0 ] && [ "$failed" -eq 0 ]
