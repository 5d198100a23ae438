# Sourced by test.sh: a throw-away PostgreSQL cluster for the server tests, on a Unix socket in its own temporary
# folder (no port to clash with), with durability off because its data is deleted at the end.
# pg_start exports TILEWALK_TEST_POSTGRES; pg_stop stops the cluster and removes the folder.
PG_DIR=""

pg_bindir() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

# Runs a PostgreSQL program as the cluster's owner: the postgres user when we are root (the server refuses root).
pg_as_owner() {
  if [ "$(id -u)" = "0" ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

pg_install() {
  [ -n "$(pg_bindir)" ] && return 0
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null; then
    echo "Installing: postgresql" >&2
    DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null || return 1
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends postgresql </dev/null >/dev/null || return 1
  else
    echo "PostgreSQL is needed for the server tests; install it with:  sudo apt-get install postgresql" >&2
    return 1
  fi
  [ -n "$(pg_bindir)" ]
}

# Extra server options (later ones win), e.g. pg_start "-c fsync=on".
pg_start() {
  local extra="${1:-}"
  pg_install || return 1
  local bin
  bin=$(pg_bindir)
  PG_DIR=$(mktemp -d /tmp/tilewalk-pg.XXXXXX) || return 1
  [ "$(id -u)" = "0" ] && chown postgres "$PG_DIR"
  if ! pg_as_owner "$bin/initdb" -D "$PG_DIR/data" -U postgres -A trust -E UTF8 --locale=C --no-sync >"$PG_DIR/initdb.log" 2>&1; then
    echo "initdb failed:" >&2; cat "$PG_DIR/initdb.log" >&2
    return 1
  fi
  if ! pg_as_owner "$bin/pg_ctl" -D "$PG_DIR/data" -l "$PG_DIR/server.log" -w -t 60 \
      -o "-k $PG_DIR -c listen_addresses='' -c max_connections=500 -c fsync=off -c synchronous_commit=off -c full_page_writes=off $extra" \
      start </dev/null >/dev/null; then
    echo "PostgreSQL did not start:" >&2; cat "$PG_DIR/server.log" >&2
    return 1
  fi
  export TILEWALK_TEST_POSTGRES="Host=$PG_DIR;Username=postgres;Database=postgres"
}

pg_stop() {
  [ -n "$PG_DIR" ] || return 0
  pg_as_owner "$(pg_bindir)/pg_ctl" -D "$PG_DIR/data" -m immediate -w stop </dev/null >/dev/null 2>&1
  rm -rf "$PG_DIR"
  PG_DIR=""
}
