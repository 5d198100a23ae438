#!/usr/bin/env bash
# The server benchmark with a throw-away PostgreSQL (durable writes: fsync on; commits not awaited, as SQLite's WAL
# with synchronous=NORMAL). Extra argument: seconds per setup (default 5).
set -uo pipefail
cd "$(dirname "$0")/../.."
source ./scripts/postgres.sh
trap pg_stop EXIT
pg_start "-c fsync=on -c full_page_writes=on" || exit 1
export TILEWALK_BENCH_POSTGRES="$TILEWALK_TEST_POSTGRES"
dotnet run -c Release --project bench/GameServer -- "$@"
