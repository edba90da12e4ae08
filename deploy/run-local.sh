#!/usr/bin/env bash
# Runs the game server on this machine's loopback as it runs in production: several identical instances over one
# PostgreSQL database, behind HAProxy (deploy/haproxy.cfg).
#
# usage: deploy/run-local.sh [run|start|stop|status] [--instances N] [--port P] [--no-build]
#   run     (the default) starts everything, waits for Ctrl+C or SIGTERM, then stops everything
#   start   starts everything and returns; `stop` stops what `start` started; `status` shows it
#   --instances N   how many instances (2 by default)
#   --port P        HAProxy listens on P (5080 by default), the instances on P+1 .. P+N, HAProxy's status page on P+100
#   --no-build      use the server already published in the run folder
#
# The database: FRELVANIA_SERVER_POSTGRES holds its connection string (for example
# "Host=127.0.0.1;Username=frelvania;Password=...;Database=frelvania"); the database must exist, the server makes its
# tables. The string is passed on in the environment, never on a command line (where every local user could read it).
# The database's settings are compared with deploy/postgresql.conf (when psql is installed) and each that differs is
# named. The signing key is the one the server reads (FRELVANIA_SERVER_KEY, FRELVANIA_SERVER_KEY_FILE or the developer's key
# file); when there is none, the first instance writes the key file and the others read it.
# The run folder (FRELVANIA_RUN_DIR, else /tmp/frelvania-local-$USER) keeps the published server, the logs and the
# process ids.
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
action=run
instances=2
port=5080
build=1
while [ $# -gt 0 ]; do
  case "$1" in
    run|start|stop|status) action=$1 ;;
    --instances) instances=${2:?--instances needs a number}; shift ;;
    --port) port=${2:?--port needs a number}; shift ;;
    --no-build) build=0 ;;
    -h|--help) sed -n '2,19p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "run-local: unknown argument $1" >&2; exit 2 ;;
  esac
  shift
done
case "$instances" in ''|*[!0-9]*) echo "run-local: --instances needs a number" >&2; exit 2 ;; esac
case "$port" in ''|*[!0-9]*) echo "run-local: --port needs a number" >&2; exit 2 ;; esac
[ "$instances" -ge 1 ] || { echo "run-local: at least one instance" >&2; exit 2; }

run_dir=${FRELVANIA_RUN_DIR:-/tmp/frelvania-local-${USER:-$(id -un)}}
stop_seconds=30

say() { echo "run-local: $*" >&2; }

# The pid of a process this script started, if it still runs the program it was started as.
alive_pid() {
  local file=$1 what=$2 pid
  [ -f "$file" ] || return 1
  pid=$(cat "$file")
  [ -r "/proc/$pid/cmdline" ] && tr '\0' ' ' <"/proc/$pid/cmdline" | grep -q -- "$what" && echo "$pid"
}

stop_all() {
  local pid waited
  # HAProxy first, softly (SIGUSR1: it stops listening and lets its open connections finish), so that no request
  # reaches an instance that is stopping.
  if pid=$(alive_pid "$run_dir/haproxy.pid" haproxy); then
    say "stopping HAProxy ($pid)"
    kill -USR1 "$pid" 2>/dev/null || true
    for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
    kill -0 "$pid" 2>/dev/null && kill -TERM "$pid" 2>/dev/null || true
  fi
  rm -f "$run_dir/haproxy.pid"
  # Then every instance with SIGTERM: each finishes its requests in flight and ends.
  local pids=()
  for file in "$run_dir"/instance-*.pid; do
    [ -e "$file" ] || continue
    if pid=$(alive_pid "$file" Frelvania.Server.dll); then
      say "stopping instance $(basename "$file" .pid) ($pid)"
      kill -TERM "$pid" 2>/dev/null || true
      pids+=("$pid")
    fi
    rm -f "$file"
  done
  waited=0
  for pid in "${pids[@]}"; do
    while kill -0 "$pid" 2>/dev/null; do
      if [ "$waited" -ge $(((stop_seconds + 5) * 10)) ]; then say "instance $pid did not end; killing it"; kill -KILL "$pid" 2>/dev/null || true; break; fi
      sleep 0.1
      waited=$((waited + 1))
    done
  done
  say "stopped"
}

status() {
  local any=0 pid
  for file in "$run_dir"/instance-*.pid "$run_dir"/haproxy.pid; do
    [ -e "$file" ] || continue
    local what=Frelvania.Server.dll
    [ "$(basename "$file")" = haproxy.pid ] && what=haproxy
    if pid=$(alive_pid "$file" "$what"); then echo "$(basename "$file" .pid): running ($pid)"; any=1; else echo "$(basename "$file" .pid): gone"; fi
  done
  [ "$any" = 1 ]
}

# Whether every process this script started still runs.
all_alive() {
  local file what
  for file in "$run_dir"/instance-*.pid "$run_dir"/haproxy.pid; do
    [ -e "$file" ] || return 1
    what=Frelvania.Server.dll
    [ "$(basename "$file")" = haproxy.pid ] && what=haproxy
    alive_pid "$file" "$what" >/dev/null || return 1
  done
}

wait_healthy() {
  local url=$1 pid=$2 log=$3
  for _ in $(seq 1 600); do
    if curl -fsS -o /dev/null --max-time 2 "$url" 2>/dev/null; then return 0; fi
    if [ -n "$pid" ] && ! kill -0 "$pid" 2>/dev/null; then
      say "it ended before answering $url; the end of its log ($log):"
      tail -n 20 "$log" >&2
      return 1
    fi
    sleep 0.1
  done
  say "no answer from $url within 60 s"
  return 1
}

# The database's settings that differ from deploy/postgresql.conf, one line each; nothing when psql is missing or
# cannot connect. The connection string's parts go to psql in the environment, never on its command line.
check_database_settings() {
  command -v psql >/dev/null || return 0
  (
    IFS=';'
    for part in $FRELVANIA_SERVER_POSTGRES; do
      key=$(printf '%s' "${part%%=*}" | tr -d ' ' | tr '[:upper:]' '[:lower:]')
      value=${part#*=}
      case "$key" in
        host|server) export PGHOST=$value ;;
        port) export PGPORT=$value ;;
        username|user|userid) export PGUSER=$value ;;
        password|pwd) export PGPASSWORD=$value ;;
        database|db) export PGDATABASE=$value ;;
      esac
    done
    unset IFS
    psql -Atc "SELECT 1" >/dev/null 2>&1 || exit 0
    grep -E '^[a-z_]+ *= *[^ ]+' "$repo/deploy/postgresql.conf" | while read -r name _ wanted; do
      have=$(psql -Atc "SHOW $name" 2>/dev/null) || continue
      [ "$have" = "$wanted" ] || say "the database's $name is $have; deploy/postgresql.conf has $wanted (see the server's README)"
    done
  )
}

start_all() {
  if status >/dev/null 2>&1; then say "already running (deploy/run-local.sh stop first):"; status; exit 1; fi
  [ -n "${FRELVANIA_SERVER_POSTGRES:-}" ] || { say "set FRELVANIA_SERVER_POSTGRES to the database's connection string"; exit 2; }
  command -v haproxy >/dev/null || { say "HAProxy is not installed (apt-get install haproxy)"; exit 2; }
  mkdir -p "$run_dir"
  if [ "$build" = 1 ]; then
    say "publishing the server (Release) to $run_dir/server"
    dotnet publish "$repo/src/Frelvania.Server/Frelvania.Server.csproj" -c Release -o "$run_dir/server" -v q -nologo >"$run_dir/publish.log" 2>&1 \
      || { tail -n 20 "$run_dir/publish.log" >&2; exit 3; }
  fi
  [ -f "$run_dir/server/Frelvania.Server.dll" ] || { say "no published server in $run_dir/server (run without --no-build)"; exit 3; }

  local i p pid
  for i in $(seq 1 "$instances"); do
    p=$((port + i))
    # The first instance alone: it makes or upgrades the tables and, when there is none, the key file.
    nohup dotnet "$run_dir/server/Frelvania.Server.dll" --urls "http://127.0.0.1:$p" --stop-seconds "$stop_seconds" --forwarded-for \
      >"$run_dir/instance-$i.log" 2>&1 </dev/null &
    pid=$!
    echo "$pid" >"$run_dir/instance-$i.pid"
    if [ "$i" = 1 ] || [ "$i" = "$instances" ]; then
      for j in $(seq $((i == 1 ? 1 : 2)) "$i"); do
        wait_healthy "http://127.0.0.1:$((port + j))/health" "$(cat "$run_dir/instance-$j.pid")" "$run_dir/instance-$j.log" || { stop_all; exit 1; }
      done
    fi
  done
  say "$instances instances answer on 127.0.0.1:$((port + 1))..$((port + instances))"
  check_database_settings

  # The repository's configuration, with a server line for each instance past the second.
  local cfg="$run_dir/haproxy.cfg"
  cp "$repo/deploy/haproxy.cfg" "$cfg"
  for i in $(seq 3 "$instances"); do echo "    server game$i 127.0.0.1:$((port + i))" >>"$cfg"; done
  if [ "$instances" = 1 ]; then sed -i '/^    server game2 /d' "$cfg"; fi
  export FRELVANIA_LB_BIND="127.0.0.1:$port" FRELVANIA_LB_STATS="127.0.0.1:$((port + 100))"
  export FRELVANIA_INSTANCE_1="127.0.0.1:$((port + 1))" FRELVANIA_INSTANCE_2="127.0.0.1:$((port + 2))"
  haproxy -c -q -f "$cfg" || { say "HAProxy refused $cfg"; stop_all; exit 1; }
  nohup haproxy -db -f "$cfg" >"$run_dir/haproxy.log" 2>&1 </dev/null &
  echo $! >"$run_dir/haproxy.pid"
  wait_healthy "http://127.0.0.1:$port/health" "$(cat "$run_dir/haproxy.pid")" "$run_dir/haproxy.log" || { stop_all; exit 1; }
  say "the game server answers on http://127.0.0.1:$port/ (HAProxy, round robin over $instances instances)"
  say "HAProxy's status page: http://127.0.0.1:$((port + 100))/; logs in $run_dir"
}

case "$action" in
  start) start_all ;;
  stop) stop_all ;;
  status) status ;;
  run)
    start_all
    trap 'stop_all; exit 0' INT TERM
    say "running; Ctrl+C stops everything"
    while all_alive; do sleep 1; done
    say "a process ended by itself:"
    status || true
    stop_all
    exit 1
    ;;
esac
