#!/usr/bin/env bash
# The open world in the window with today's procedural art and with the package's art, one after the other in
# one run: median frame time, slowest 1 %, peak memory (RSS) and the managed bytes per frame of each.
# Needs the art prepared (TigerSim prepare-art) and an X display (a private Xvfb is started when DISPLAY is unset).
# Usage: bash bench/art.sh [FRAMES] [SCENE]   (defaults: 900 frames of "OpenWorld")
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-900}
scene=${2:-OpenWorld}
out=$(mktemp -d)
dotnet build src/TigerSim.Desktop -c Release -o "$out/bin" -v quiet -nologo >/dev/null
if [ -z "${DISPLAY:-}" ]; then
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$out/display" >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  for _ in $(seq 100); do [ -s "$out/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -1 "$out/display")"
fi
echo "load: $(uptime | sed 's/.*load average: //')"
echo "| art | frames | median ms | slowest 1 % from ms | peak RSS MB | managed bytes/frame |"
echo "|---|---|---|---|---|---|"
for art in off on; do
  data="$out/$art"
  TIGERSIM_ART=$art /usr/bin/time -v "$out/bin/TigerSim" --data-dir "$data" --scene "$scene" --frames "$frames" --no-vsync \
    >"$out/$art.out" 2>"$out/$art.time" || { echo "run with art $art failed"; tail "$out/$art.out"; exit 1; }
  log="$data/logs/tigersim.log"
  line=$(grep 'Frame time after' "$log" | tail -1)
  median=$(sed -E 's/.*median ([0-9.]+) ms.*/\1/' <<<"$line")
  low=$(sed -E 's/.*from ([0-9.]+) ms.*/\1/' <<<"$line")
  rss=$(awk '/Maximum resident set size/ { printf "%.0f", $NF / 1024 }' "$out/$art.time")
  bytes=$(grep 'Managed allocation after' "$log" | sed -E 's/.*: ([0-9.]+) bytes.*/\1/')
  used=$(grep -c 'Art from ' "$log" || true)
  echo "| $art$([ "$art" = on ] && [ "$used" -eq 0 ] && echo ' (not prepared: procedural)') | $frames | $median | $low | $rss | $bytes |"
done
rm -rf "$out"
