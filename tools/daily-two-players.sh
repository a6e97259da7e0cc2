#!/usr/bin/env bash
# Two players, one day: a throw-away PostgreSQL and Redis (as .ci/run starts them), the score server
# and a verifier as processes of their own, and two data folders playing today's challenge in the
# real window (scripted, at the fixed step, the bot playing after the tap on "Play"). Their results
# go to the server with their replays, the verifier replays them, and both players' home screens
# then show the same board with both places. A second press is practice. With the server gone, A's
# home panel offers practice. Screenshots go to OUT.
#
#   tools/daily-two-players.sh [OUT]      (default: a new folder under /tmp; needs Xvfb and curl)
#
# Fails (exit 1) when anything of it does not hold; the server's and the verifier's logs are in OUT.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-$(mktemp -d /tmp/tidepool-daily.XXXXXX)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
fail() { echo "daily-two-players: $*" >&2; exit 1; }
command -v Xvfb >/dev/null || fail "Xvfb is needed (Debian's xvfb)"
command -v curl >/dev/null || fail "curl is needed"

source .ci/stores.sh
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  for p in "${pids[@]}"; do wait "$p" 2>/dev/null || true; done
  stop_redis
  stop_pg
}
trap cleanup EXIT

dotnet build src/Tidepool.Server -c Release -nologo -v quiet
dotnet build src/Tidepool.Desktop -c Release -nologo -v quiet
server_dll="$(ls src/Tidepool.Server/bin/Release/net*/Tidepool.Server.dll | head -1)"
game_dll="$(ls src/Tidepool.Desktop/bin/Release/net*/Tidepool.dll | head -1)"

port=""
for _ in $(seq 1 20); do
  p=$((20000 + RANDOM % 30000))
  (exec 3<>"/dev/tcp/127.0.0.1/$p") 2>/dev/null && continue
  port="$p"; break
done
[ -n "$port" ] || fail "no free port"
url="http://127.0.0.1:$port"
settings=(--Database="$TIDEPOOL_TEST_DATABASE" --Redis="$TIDEPOOL_TEST_REDIS")

dotnet "$server_dll" "${settings[@]}" --urls="$url" >"$out/server.log" 2>&1 &
pids+=($!)
for _ in $(seq 1 100); do curl -fs "$url/v1/health" >/dev/null 2>&1 && break; sleep 0.2; done
curl -fs "$url/v1/health" >/dev/null || { cat "$out/server.log" >&2; fail "the server did not start"; }
# The verifier: a process of its own on the same database, as a deployment runs it.
dotnet "$server_dll" "${settings[@]}" --verifier >"$out/verifier.log" 2>&1 &
pids+=($!)

today="$(curl -fs "$url/v1/daily")"
day="$(sed 's/.*"day":"\([^"]*\)".*/\1/' <<<"$today")"
level="$(sed 's/.*"level":\([0-9]*\).*/\1/' <<<"$today")"
echo "server on $url; today is $day, level $level"

# One virtual screen for every run (it picks a free display number itself).
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$out/display" 2>"$out/xvfb.log" &
pids+=($!)
for _ in $(seq 1 100); do [ -s "$out/display" ] && break; sleep 0.1; done
[ -s "$out/display" ] || fail "the virtual screen did not start"
display=":$(head -1 "$out/display")"

cache="$out/cache"
play() { # FOLDER SCRIPT FRAMES SHOT [--autoplay] [UNTIL]: one run of the game on FOLDER; with UNTIL, closed (as a
         # window close is) once its log has that line, else when its frames have run
  rm -f "$1/tidepool.log"
  DISPLAY="$display" TIDEPOOL_LEADERBOARD_URL="$url" LIBGL_ALWAYS_SOFTWARE=1 \
    dotnet "$game_dll" --data-dir "$1" --cache-dir "$cache" --fixed-step --mute --scene HomeScene \
    --script "$2" --frames "$3" --screenshot "$4" ${5:+"$5"} >/dev/null &
  local game=$! rc=0
  if [ -n "${6:-}" ]; then
    while kill -0 "$game" 2>/dev/null && ! grep -q "$6" "$1/tidepool.log" 2>/dev/null; do sleep 0.3; done
    kill -TERM "$game" 2>/dev/null || true
    wait "$game" || true
  else
    wait "$game" || rc=$?
    [ "$rc" -eq 0 ] || fail "the game on $1 exited with $rc (see $1/tidepool.log)"
  fi
}
# The home panel's "Play" (world point); with --autoplay the bot plays once the script has run.
printf 'at 200 screenshot %s\nat 240 tap -2.72 6.38\n' "$out/A-home-before.png" >"$out/first-A.txt"
printf 'at 240 tap -2.72 6.38\nat 420 screenshot %s\n' "$out/B-daily-shop.png" >"$out/first-B.txt"
# The play ends when the server has its result (21000 frames, 350 s of game time, bound the longest:
# the dearest fish's 200 s and a time offer).
for who in A B; do
  play "$out/$who" "$out/first-$who.txt" 21000 "$out/$who-after-play.png" --autoplay "the server has the result"
  grep -q "Daily challenge $day: level $level, the attempt that counts" "$out/$who/tidepool.log" \
    || fail "$who's play was not the attempt that counts"
  grep -q "Daily challenge $day: the server has the result (pending" "$out/$who/tidepool.log" \
    || fail "$who's result did not reach the server"
done

# The verifier replays both results; the day's board then holds both, and nothing else.
board=""
for _ in $(seq 1 150); do
  board="$(curl -fs "$url/v1/daily/$day/board")"
  grep -q '"players":2' <<<"$board" && break
  sleep 0.4
done
grep -q '"players":2' <<<"$board" || { cat "$out/verifier.log" >&2; fail "the verifier did not put both results on the board: $board"; }
! grep -q "refused" "$out/verifier.log" || fail "the verifier refused a result (see $out/verifier.log)"
echo "$board" >"$out/board.json"

# Both home screens show that board; B's second press is practice (the bot plays it a while: the
# last frame shows the day's level in play).
# A then opens the leaderboard (its button, world point −3.3, −4.35) and pages right to today's board.
printf 'at 400 screenshot %s\nat 420 tap -3.3 -4.35\nat 480 key right\nat 600 screenshot %s\n' "$out/A-home-board.png" "$out/A-leaderboard-today.png" >"$out/second-A.txt"
printf 'at 400 screenshot %s\nat 420 tap -2.72 6.38\nat 560 screenshot %s\n' "$out/B-home-board.png" "$out/B-second-attempt.png" >"$out/second-B.txt"
play "$out/A" "$out/second-A.txt" 620 "$out/A-home-end.png"
play "$out/B" "$out/second-B.txt" 2400 "$out/B-practice-play.png" --autoplay
grep -q "Daily challenge $day: level $level, practice" "$out/B/tidepool.log" || fail "B's second attempt was not practice"
curl -fs "$url/boards/daily/$day" >"$out/board-page.html"
# The server gone: A's home panel says so and offers practice on the last challenge it knows.
kill "${pids[0]}"; wait "${pids[0]}" 2>/dev/null || true
printf 'at 300 screenshot %s\n' "$out/A-home-offline.png" >"$out/offline-A.txt"
play "$out/A" "$out/offline-A.txt" 310 "$out/A-offline-end.png"
for who in A B; do [ -s "$out/$who-home-board.png" ] || fail "no screenshot of $who's board"; done
echo "both players on the board of $day ($board); screenshots in $out"
