#!/usr/bin/env bash
# A throwaway PostgreSQL for the publisher server's store tests, on 127.0.0.1 only.
#   tools/test-postgres.sh start   prints the folder it made, then the connection string (for GLOSSLINE_TEST_POSTGRES)
#   tools/test-postgres.sh stop DIR
# Needs the distribution's server package (Debian: postgresql); as root it runs the server as the postgres user.
set -euo pipefail

bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)"
if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then echo "no PostgreSQL server installed (apt-get install postgresql)" >&2; exit 1; fi

as_owner() {
    if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

case "${1:-}" in
start)
    dir="$(mktemp -d "${TMPDIR:-/tmp}/glossline-pg.XXXXXX")"
    [ "$(id -u)" -ne 0 ] || chown postgres "$dir"
    port=$(( 40000 + RANDOM % 20000 ))
    as_owner "$bin/initdb" -D "$dir/data" -U glossline -A trust -E UTF8 >"$dir/initdb.log" 2>&1
    as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
        -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off" start >/dev/null
    as_owner "$bin/createdb" -h 127.0.0.1 -p "$port" -U glossline glossline
    echo "$dir"
    echo "Host=127.0.0.1;Port=$port;Username=glossline;Database=glossline;Pooling=true"
    ;;
stop)
    dir="${2:?folder printed by start}"
    as_owner "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1 || true
    rm -rf "$dir"
    ;;
*)
    echo "usage: $0 start | stop DIR" >&2; exit 2 ;;
esac
