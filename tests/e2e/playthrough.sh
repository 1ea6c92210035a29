#!/usr/bin/env bash
# Play-through bots: builds the game and lets the bots play it headless, each from a fresh data dir, through
# the real start-up (SQLite save, analytics.jsonl): "playthrough" (every mode and offer), "family" (all
# twenty family levels in turn, the rock broken and the river crossed on the logs) and "hunting" (all twelve
# hunting levels in turn). Fails on a non-zero exit or any [ERROR] log line.
# Logs, analytics.jsonl, saves and the bots' reports go to artifacts/playthrough/<bot>/.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
out="$root/artifacts/playthrough"
seed=${TIGERSIM_BOT_SEED:-1}
rm -rf "$out"
mkdir -p "$out"

dotnet build src/TigerSim.Desktop -c Release -v quiet -nologo >/dev/null
exe="$root/src/TigerSim.Desktop/bin/Release/net10.0/TigerSim"

failures=0
run_bot() {
  local bot=$1 dir="$out/$1" data status=0 start end
  mkdir -p "$dir"
  data=$(mktemp -d)
  start=$(date +%s%N)
  "$exe" --headless --bot "$bot" --seed "$seed" --data-dir "$data" >"$dir/console.txt" 2>&1 || status=$?
  end=$(date +%s%N)
  cp "$data/logs/tigersim.log" "$dir/tigersim.log" 2>/dev/null || true
  cp "$data/analytics.jsonl" "$data/bot-report.txt" "$data/save.db" "$dir/" 2>/dev/null || true
  rm -rf "$data"
  [ -f "$dir/bot-report.txt" ] && cat "$dir/bot-report.txt"
  if [ "$status" -ne 0 ]; then
    echo "playthrough FAIL: bot $bot exited with $status (console in $dir/console.txt)"
    tail -20 "$dir/console.txt"
    failures=$((failures + 1))
  fi
  if [ ! -f "$dir/tigersim.log" ]; then
    echo "playthrough FAIL: bot $bot wrote no log"
    failures=$((failures + 1))
  elif grep -q '\[ERROR\]' "$dir/tigersim.log"; then
    echo "playthrough FAIL: bot $bot: the log has error lines:"
    grep '\[ERROR\]' "$dir/tigersim.log" | head -5
    failures=$((failures + 1))
  fi
  awk -v s="$start" -v e="$end" -v seed="$seed" -v st="$status" -v bot="$bot" 'BEGIN { printf "playthrough: bot %s, seed %s, %.1f s wall clock, exit %s\n", bot, seed, (e - s) / 1e9, st }'
}

run_bot playthrough
run_bot family
run_bot hunting

[ "$failures" -eq 0 ] || exit 1
echo "playthrough: passed"
