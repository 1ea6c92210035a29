#!/usr/bin/env bash
# Real-window monkey: starts the game under Xvfb on a few scenes, each from a fresh data dir, and sends it
# seeded random clicks, drags, wheel turns and keys through the X server (xdotool, no target window: the
# events go wherever the pointer is, as a player's would). Fails when the game logs an error line, dies, or
# leaves with a non-zero code. When the game quits by itself (the menu's Quit), it is started again on the
# same scene for the inputs left. Needs what tests/e2e/smoke.sh installs. Output in artifacts/e2e-monkey/.
# Usage: monkey.sh [INPUTS_PER_SCENE] [SEED]
set -euo pipefail
cd "$(dirname "$0")/../.."
inputs=${1:-100}
RANDOM=${2:-7}
. tests/e2e/xvfb.sh
begin_window_run e2e-monkey

failures=0
fail() { echo "e2e-monkey FAIL: $*"; failures=$((failures + 1)); }

# F11 is left out: it turns the window full screen, which would move what the clicks aim at.
keys=(w a s d Up Down Left Right space j r t shift+w shift+Up Escape Return Tab BackSpace F1 F2 F3 F12)

start_game() {
  "$exe" --data-dir "$data" --scene "$scene" --seed "$RANDOM" >>"$out/$name.out" 2>&1 &
  game=$!
  local win=""
  for _ in $(seq 150); do win=$(xdotool search --name '^TigerSim$' 2>/dev/null | head -1 || true); [ -n "$win" ] && break; sleep 0.1; done
  [ -n "$win" ] || fail "$name: no TigerSim window appeared"
  sleep 1
}

# One random input, held over a few frames as a player's is.
poke() {
  local x=$((RANDOM % 1280)) y=$((RANDOM % 720)) roll=$((RANDOM % 100))
  if [ "$roll" -lt 40 ]; then
    xdotool mousemove "$x" "$y" sleep 0.05 mousedown 1 sleep 0.08 mouseup 1
  elif [ "$roll" -lt 45 ]; then
    xdotool mousemove "$x" "$y" sleep 0.05 click 3
  elif [ "$roll" -lt 53 ]; then
    xdotool mousemove "$x" "$y" mousedown 1 sleep 0.05 mousemove $((RANDOM % 1280)) $((RANDOM % 720)) sleep 0.05 mouseup 1
  elif [ "$roll" -lt 58 ]; then
    xdotool mousemove "$x" "$y" click --repeat 2 $((4 + RANDOM % 2))
  else
    local key=${keys[$((RANDOM % ${#keys[@]}))]}
    xdotool keydown "$key" sleep "$(printf '0.%02d' $((5 + RANDOM % 15)))" keyup "$key"
  fi
  sleep "0.0$((1 + RANDOM % 5))"
}

started=$(date +%s)
for scene in MainMenu TigerSelection "Hunting Mode" OpenWorld; do
  name=${scene// /_}
  data=$(mktemp -d)
  starts=0
  for ((i = 0; i < inputs; i++)); do
    if [ -z "${game:-}" ]; then start_game; starts=$((starts + 1)); fi
    poke
    if ! kill -0 "$game" 2>/dev/null; then
      code=0
      wait "$game" || code=$?
      game=""
      [ "$code" -eq 0 ] || { fail "$name: the game left with code $code at input $i"; break; }
    fi
  done
  if [ -n "${game:-}" ]; then kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; game=""; fi
  cp "$data/logs/tigersim.log" "$out/$name.log" 2>/dev/null || fail "$name wrote no log"
  if grep -q '\[ERROR\]' "$out/$name.log" 2>/dev/null; then
    fail "$name logged errors:"; grep '\[ERROR\]' "$out/$name.log" | head -5
  fi
  echo "e2e-monkey: $scene: $inputs inputs, $starts start(s), scenes seen: $(grep -o "Scene '[^']*' loading" "$out/$name.log" 2>/dev/null | sort | uniq -c | sed "s/Scene '\(.*\)' loading/\1/" | awk '{n=$1; $1=""; printf "%s%s %d", sep, substr($0, 2), n; sep=", "}')"
  rm -rf "$data"
done

if [ "$failures" -gt 0 ]; then
  echo "e2e-monkey: $failures failure(s) in $(($(date +%s) - started)) s; see $out"
  exit 1
fi
echo "e2e-monkey: passed in $(($(date +%s) - started)) s"
