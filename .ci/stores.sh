# Sourced (by .ci/run and tools/daily-two-players.sh): installs PostgreSQL and Redis from Debian when
# missing and starts a throw-away copy of each, exporting TIDEPOOL_TEST_DATABASE and TIDEPOOL_TEST_REDIS;
# the caller stops them with stop_redis and stop_pg (a trap on EXIT).
# ---- score server database (owner: server) -------------------------------------------------
# A throw-away PostgreSQL cluster for the score server's tests: Debian's packages, a temporary
# folder, an unprivileged user and a unix socket in that folder (no port to collide on). The tests
# read TIDEPOOL_TEST_DATABASE and, with TIDEPOOL_REQUIRE_DATABASE=1, fail rather than skip.
pg_bin=""
for d in /usr/lib/postgresql/*/bin; do [ -x "$d/initdb" ] && pg_bin="$d"; done
if [ -z "$pg_bin" ]; then
  echo "installing: postgresql"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends postgresql
  for d in /usr/lib/postgresql/*/bin; do [ -x "$d/initdb" ] && pg_bin="$d"; done
fi
[ -n "$pg_bin" ] || { echo "PostgreSQL's initdb was not found after installing it" >&2; exit 1; }
pg_dir="$(mktemp -d /tmp/tidepool-pg.XXXXXX)"
pg_as=()
if [ "$(id -u)" -eq 0 ]; then
  # Another run may make the user at the same moment: only its absence afterwards is an error.
  id tidepool-pg >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin tidepool-pg 2>/dev/null || id tidepool-pg >/dev/null
  chown tidepool-pg "$pg_dir"
  chmod 755 "$pg_dir"
  pg_as=(runuser -u tidepool-pg --)
fi
pg_user="$("${pg_as[@]}" id -un)"
"${pg_as[@]}" "$pg_bin/initdb" -D "$pg_dir/data" -U "$pg_user" --auth=trust -E UTF8 --no-sync >"$pg_dir/initdb.log" 2>&1 \
  || { cat "$pg_dir/initdb.log" >&2; exit 1; }
"${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w \
  -o "-c listen_addresses= -k $pg_dir -c fsync=off -c max_connections=200" start >/dev/null \
  || { cat "$pg_dir/server.log" >&2; exit 1; }
stop_pg() { "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast stop >/dev/null 2>&1 || true; rm -rf "$pg_dir"; }
export TIDEPOOL_TEST_DATABASE="Host=$pg_dir;Username=$pg_user;Database=postgres"
export TIDEPOOL_REQUIRE_DATABASE=1
echo "PostgreSQL $("$pg_bin/postgres" --version | awk '{print $3}') for the server tests, socket in $pg_dir"

# The boards' fast copy: Debian's redis-server, throw-away like the database (an unprivileged
# user, nothing saved to disk, a free loopback port: the tests also start replicas of their own,
# which need a port). The tests read TIDEPOOL_TEST_REDIS and, with TIDEPOOL_REQUIRE_REDIS=1, fail
# rather than run without it.
if ! command -v redis-server >/dev/null 2>&1; then
  echo "installing: redis-server"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends redis-server
fi
redis_dir="$(mktemp -d /tmp/tidepool-redis.XXXXXX)"
redis_as=()
if [ "$(id -u)" -eq 0 ]; then
  id tidepool-redis >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin tidepool-redis 2>/dev/null || id tidepool-redis >/dev/null
  chown tidepool-redis "$redis_dir"
  redis_as=(runuser -u tidepool-redis --)
fi
redis_port=""
for _ in $(seq 1 20); do
  p=$((20000 + RANDOM % 30000))
  (exec 3<>"/dev/tcp/127.0.0.1/$p") 2>/dev/null && continue # taken
  if "${redis_as[@]}" redis-server --port "$p" --bind 127.0.0.1 --save "" --appendonly no --dir "$redis_dir" \
       --daemonize yes --pidfile "$redis_dir/redis.pid" --logfile "$redis_dir/redis.log"; then
    for _ in $(seq 1 50); do [ -s "$redis_dir/redis.pid" ] && (exec 3<>"/dev/tcp/127.0.0.1/$p") 2>/dev/null && break; sleep 0.1; done
    if (exec 3<>"/dev/tcp/127.0.0.1/$p") 2>/dev/null; then redis_port="$p"; break; fi
  fi
done
[ -n "$redis_port" ] || { echo "Redis did not start" >&2; cat "$redis_dir/redis.log" >&2 || true; exit 1; }
stop_redis() { [ -s "$redis_dir/redis.pid" ] && kill "$(cat "$redis_dir/redis.pid")" 2>/dev/null || true; rm -rf "$redis_dir"; }
export TIDEPOOL_TEST_REDIS="127.0.0.1:$redis_port"
export TIDEPOOL_REQUIRE_REDIS=1
echo "Redis $(redis-server --version | sed 's/.*v=\([^ ]*\).*/\1/') for the server tests, on 127.0.0.1:$redis_port"
# ---- end of the score server database ------------------------------------------------------
