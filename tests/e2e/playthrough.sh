#!/usr/bin/env bash
# Play-through bot: builds the game and lets the bot play it headless from a fresh data dir through the
# real start-up (SQLite save, analytics.jsonl). Fails on a non-zero exit or any [ERROR] log line.
# The log, analytics.jsonl, the save and the bot's report go to artifacts/playthrough/.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
out="$root/artifacts/playthrough"
seed=${TIGERSIM_BOT_SEED:-1}
rm -rf "$out"
mkdir -p "$out"

dotnet build src/TigerSim.Desktop -c Release -v quiet -nologo >/dev/null
exe="$root/src/TigerSim.Desktop/bin/Release/net10.0/TigerSim"

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

start=$(date +%s%N)
status=0
"$exe" --headless --bot playthrough --seed "$seed" --data-dir "$data" >"$out/console.txt" 2>&1 || status=$?
end=$(date +%s%N)

cp "$data/logs/tigersim.log" "$out/tigersim.log" 2>/dev/null || true
cp "$data/analytics.jsonl" "$data/bot-report.txt" "$data/save.db" "$out/" 2>/dev/null || true
[ -f "$out/bot-report.txt" ] && cat "$out/bot-report.txt"

failures=0
if [ "$status" -ne 0 ]; then
  echo "playthrough FAIL: the bot exited with $status (console in $out/console.txt)"
  tail -20 "$out/console.txt"
  failures=$((failures + 1))
fi
if [ ! -f "$out/tigersim.log" ]; then
  echo "playthrough FAIL: no log written"
  failures=$((failures + 1))
elif grep -q '\[ERROR\]' "$out/tigersim.log"; then
  echo "playthrough FAIL: the log has error lines:"
  grep '\[ERROR\]' "$out/tigersim.log" | head -5
  failures=$((failures + 1))
fi

awk -v s="$start" -v e="$end" -v seed="$seed" -v st="$status" 'BEGIN { printf "playthrough: seed %s, %.1f s wall clock, exit %s\n", seed, (e - s) / 1e9, st }'
[ "$failures" -eq 0 ] || exit 1
echo "playthrough: passed"
