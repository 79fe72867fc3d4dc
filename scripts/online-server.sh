#!/usr/bin/env bash
# Runs the game server on this machine. The first time it makes a PostgreSQL cluster in a folder of its own
# (with a random database password and operator key, kept there readable by the owner only); every time it
# starts that cluster on loopback, runs the server in the foreground, and stops the cluster when the server ends.
#   WAYSTEAD_SERVER_DIR  the folder (default ~/.local/share/waystead-server; as root /var/lib/waystead-server,
#                        since the cluster then runs as "postgres", which must be able to reach it)
#   WAYSTEAD_PG_PORT     the cluster's loopback port (default 55432)
#   WAYSTEAD_SERVER_URL  where the server listens (default http://127.0.0.1:8787)
set -euo pipefail
cd "$(dirname "$0")/.."
if [ "$(id -u)" -eq 0 ]; then default_dir=/var/lib/waystead-server; else default_dir=${XDG_DATA_HOME:-$HOME/.local/share}/waystead-server; fi
dir=${WAYSTEAD_SERVER_DIR:-$default_dir}
pgport=${WAYSTEAD_PG_PORT:-55432}
url=${WAYSTEAD_SERVER_URL:-http://127.0.0.1:8787}

bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
[ -n "$bin" ] || bin=$(dirname "$(command -v initdb || echo /nonexistent/initdb)")
if [ ! -x "$bin/initdb" ]; then
  echo "online-server: PostgreSQL is not installed (Debian: apt-get install postgresql; ./test.sh installs it too)" >&2
  exit 1
fi

# PostgreSQL refuses to run as root: then the cluster belongs to the "postgres" user the packages create.
as_pg=()
if [ "$(id -u)" -eq 0 ]; then as_pg=(runuser -u postgres --); fi
pg() { "${as_pg[@]}" "$bin/$1" "${@:2}"; }

mkdir -p "$dir"
chmod 700 "$dir"
umask 077
[ -s "$dir/db-password" ] || head -c 24 /dev/urandom | base64 | tr -d '/+=' > "$dir/db-password"
[ -s "$dir/admin-token" ] || head -c 32 /dev/urandom | base64 | tr -d '/+=' > "$dir/admin-token"

if [ ! -f "$dir/pg/PG_VERSION" ]; then
  echo "online-server: making the database cluster in $dir/pg"
  mkdir -p "$dir/pg" "$dir/run"
  pwfile="$dir/run/pw"
  cp "$dir/db-password" "$pwfile"
  [ ${#as_pg[@]} -eq 0 ] || chown -R postgres:postgres "$dir/pg" "$dir/run" && chmod 711 "$dir"
  pg initdb -D "$dir/pg" -U waystead --auth-local=peer --auth-host=scram-sha-256 --pwfile="$pwfile" -E UTF8 >/dev/null
  rm -f "$pwfile"
fi
mkdir -p "$dir/run"
[ ${#as_pg[@]} -eq 0 ] || { chown postgres:postgres "$dir/run"; chmod 711 "$dir"; }

started=0
if ! pg pg_ctl -D "$dir/pg" status >/dev/null 2>&1; then
  clock=$(date +%s%N)
  pg pg_ctl -D "$dir/pg" -l "$dir/run/postgres.log" -w -t 60 \
    -o "-p $pgport -k $dir/run -c listen_addresses=127.0.0.1" start >/dev/null
  echo "online-server: database cluster up on 127.0.0.1:$pgport in $(( ($(date +%s%N) - clock) / 1000000 )) ms"
  started=1
fi
stop_cluster() { [ "$started" -eq 1 ] && pg pg_ctl -D "$dir/pg" -m fast -w stop >/dev/null 2>&1 || true; }
trap stop_cluster EXIT
trap 'exit 130' INT TERM

export WAYSTEAD_DATABASE="Host=127.0.0.1;Port=$pgport;Username=waystead;Password=$(cat "$dir/db-password");Database=postgres"
export WAYSTEAD_ADMIN_TOKEN
WAYSTEAD_ADMIN_TOKEN=$(cat "$dir/admin-token")
echo "online-server: the operator key is in $dir/admin-token; players start the game with --backend $url"
dotnet build -c Release --nologo -v quiet src/Waystead.Server >/dev/null
# In the foreground, not through "dotnet run", so Ctrl+C and a stop signal reach the server itself.
dotnet src/Waystead.Server/bin/Release/net10.0/Waystead.Server.dll --urls "$url" &
server=$!
trap 'kill -TERM "$server" 2>/dev/null; wait "$server"; exit 130' INT TERM
wait "$server"
