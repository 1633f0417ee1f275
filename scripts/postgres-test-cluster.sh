#!/usr/bin/env bash
# A throwaway PostgreSQL cluster for the server's test suite, on its own port so it never touches another cluster.
#   scripts/postgres-test-cluster.sh start   # creates and starts it; prints the connection string for TARRAVALE_TEST_POSTGRES
#   scripts/postgres-test-cluster.sh stop    # stops and removes it
# Needs Debian's postgresql package and root (or the postgres user) for pg_createcluster.
set -euo pipefail
NAME=tarravale_test
PORT=${TARRAVALE_TEST_POSTGRES_PORT:-5439}
PASSWORD=tarravale-test
VERSION=$(ls /usr/lib/postgresql 2>/dev/null | sort -V | tail -n 1)
[ -n "$VERSION" ] || { echo "PostgreSQL is not installed (apt-get install postgresql)" >&2; exit 1; }
as_postgres() { if [ "$(id -un)" = postgres ]; then "$@"; else su postgres -c "$(printf '%q ' "$@")"; fi; }

case "${1:-}" in
  start)
    pg_dropcluster --stop "$VERSION" "$NAME" >/dev/null 2>&1 || true
    pg_createcluster "$VERSION" "$NAME" -p "$PORT" >/dev/null
    pg_ctlcluster "$VERSION" "$NAME" start
    as_postgres psql -p "$PORT" -qc "CREATE ROLE tarravale LOGIN CREATEDB PASSWORD '$PASSWORD';"
    echo "Host=127.0.0.1;Port=$PORT;Username=tarravale;Password=$PASSWORD;Database=postgres"
    ;;
  stop)
    pg_dropcluster --stop "$VERSION" "$NAME" >/dev/null 2>&1 || true
    ;;
  *)
    echo "usage: $0 start|stop" >&2
    exit 2
    ;;
esac
