# A throwaway PostgreSQL cluster for the tests, as an unprivileged user on a free local port.
# Source it, then: pg_start (exports DUEL_TEST_POSTGRES, the connection string the tests use) and pg_stop.
# PG_SETTINGS replaces the server settings given on top of the defaults (the tests' cluster need not survive a
# crash, so by default it neither syncs to disk nor waits for its log).
# Installs the Debian server when it is missing. Safe to run as root: the cluster runs as "postgres"
# (or "nobody") from a temporary folder that is removed at the stop.

pg_bin() {
  local dir
  for dir in /usr/lib/postgresql/*/bin; do
    [ -x "$dir/initdb" ] && { echo "$dir"; return 0; }
  done
  return 1
}

pg_start() {
  if ! pg_bin >/dev/null; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null 2>&1 || true
    apt-get install -y -qq --no-install-recommends postgresql >/dev/null 2>&1 \
      || { echo "warning: could not install the PostgreSQL server" >&2; return 1; }
  fi
  local bin user port
  bin=$(pg_bin) || return 1
  user=postgres
  id "$user" >/dev/null 2>&1 || user=nobody
  port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()' 2>/dev/null || echo 55432)
  PG_TMP=$(mktemp -d /tmp/duel-pg.XXXXXX)
  chmod 755 "$PG_TMP"
  mkdir "$PG_TMP/data" "$PG_TMP/socket"
  chown "$user" "$PG_TMP/data" "$PG_TMP/socket"
  as_pg() { if [ "$(id -u)" = 0 ]; then runuser -u "$user" -- "$@"; else "$@"; fi; }
  echo duel > "$PG_TMP/password"
  chown "$user" "$PG_TMP/password"
  as_pg "$bin/initdb" -D "$PG_TMP/data" -U duel --pwfile="$PG_TMP/password" -A scram-sha-256 -E UTF8 --no-locale >"$PG_TMP/initdb.log" 2>&1 \
    || { echo "warning: initdb failed:" >&2; cat "$PG_TMP/initdb.log" >&2; return 1; }
  as_pg "$bin/pg_ctl" -D "$PG_TMP/data" -l "$PG_TMP/socket/server.log" -w -t 60 \
    -o "-p $port -k $PG_TMP/socket -c listen_addresses=127.0.0.1 -c max_connections=300 ${PG_SETTINGS:--c fsync=off -c synchronous_commit=off}" start >/dev/null \
    || { echo "warning: the PostgreSQL server did not start:" >&2; cat "$PG_TMP/socket/server.log" >&2; return 1; }
  PG_BIN=$bin
  PG_USER=$user
  export DUEL_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=duel;Password=duel;Database=postgres"
  echo "PostgreSQL for the tests on 127.0.0.1:$port"
}

pg_stop() {
  [ -n "${PG_TMP:-}" ] || return 0
  if [ "$(id -u)" = 0 ]; then runuser -u "$PG_USER" -- "$PG_BIN/pg_ctl" -D "$PG_TMP/data" -m fast -w stop >/dev/null 2>&1
  else "$PG_BIN/pg_ctl" -D "$PG_TMP/data" -m fast -w stop >/dev/null 2>&1; fi
  rm -rf "$PG_TMP"
  unset PG_TMP DUEL_TEST_POSTGRES
}
