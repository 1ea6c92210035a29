#!/usr/bin/env bash
# Real-window smoke test: builds the game, runs it under Xvfb from a fresh data dir, drives it with real
# key and mouse events, and fails when the process fails, the log holds an error line, or a screenshot is
# blank (one colour). Screenshots and logs go to artifacts/e2e/.
set -euo pipefail
cd "$(dirname "$0")/../.."
need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xauth >/dev/null || need+=(xauth)
command -v xdotool >/dev/null || need+=(xdotool)
magick_convert() {
  local c
  for c in $(which -a convert 2>/dev/null) /usr/bin/convert; do
    if "$c" -version 2>/dev/null | grep -q ImageMagick; then echo "$c"; return; fi
  done
}
[ -n "$(magick_convert)" ] || need+=(imagemagick)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
if [ ${#need[@]} -gt 0 ]; then
  echo "e2e: installing ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq "${need[@]}" >/dev/null
fi

convert_bin=$(magick_convert)
[ -n "$convert_bin" ] || { echo "e2e: ImageMagick's convert is missing"; exit 1; }

. tests/e2e/xvfb.sh
begin_window_run e2e

failures=0
fail() { echo "e2e FAIL: $*"; failures=$((failures + 1)); }

check_image() {
  local img=$1
  if [ ! -s "$img" ]; then fail "no screenshot $img"; return; fi
  local colours
  colours=$("$convert_bin" "$img" -format %k info:)
  echo "e2e: $(basename "$img") has $colours colours"
  [ "$colours" -gt 1 ] || fail "$img is blank (one colour)"
}

check_log() {
  local name=$1 dir=$2
  local log="$dir/logs/tigersim.log"
  cp "$log" "$out/$name.log" 2>/dev/null || { fail "$name wrote no log"; return; }
  if grep -q '\[ERROR\]' "$log"; then
    fail "$name logged errors:"; grep '\[ERROR\]' "$log" | head -5
  fi
}

# 1. The start scene, as a player first sees it.
data=$(mktemp -d)
code=0
"$exe" --data-dir "$data" --frames 90 --screenshot "$out/start.png" >"$out/start.out" 2>&1 || code=$?
if [ "$code" -ne 0 ]; then fail "start run exited with $code"; grep -v '^ALSA' "$out/start.out" | tail -20; fi
check_log start "$data"
check_image "$out/start.png"

# 2. The development scene, driven with real input: a click on its button, F12, F3 and Esc (which must not close it).
data=$(mktemp -d)
"$exe" --data-dir "$data" --scene Dev --frames 400 --screenshot "$out/dev.png" >"$out/dev.out" 2>&1 &
game=$!
win=""
for _ in $(seq 100); do win=$(xdotool search --name '^TigerSim$' 2>/dev/null | head -1 || true); [ -n "$win" ] && break; sleep 0.1; done
if [ -z "$win" ]; then
  fail "no TigerSim window appeared"
else
  # Input before the first frame would go nowhere: a cold machine can take seconds over it (GPU uploads under
  # a software renderer, which may also open the window again: drive the one there once a frame is shown).
  for _ in $(seq 200); do grep -q "Scene 'Dev' shown" "$data/logs/tigersim.log" 2>/dev/null && break; sleep 0.1; done
  grep -q "Scene 'Dev' shown" "$data/logs/tigersim.log" 2>/dev/null || fail "the dev scene's first frame was never shown"
  win=$(xdotool search --name '^TigerSim$' 2>/dev/null | tail -1 || true)
  sleep 0.3
  xdotool windowfocus "$win" 2>/dev/null || true
  # Hold the button over a few frames, as a player's click does.
  xdotool mousemove 124 500 mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep 0.3
  for key in Escape F3 F12; do xdotool keydown "$key"; sleep 0.1; xdotool keyup "$key"; sleep 0.2; done
fi
code=0
wait "$game" || code=$?
if [ "$code" -ne 0 ]; then fail "dev run exited with $code"; grep -v '^ALSA' "$out/dev.out" | tail -20; fi
game=""
check_log dev "$data"
check_image "$out/dev.png"
grep -q "Window closed after 400 frames" "$out/dev.log" 2>/dev/null || fail "the dev run did not last its 400 frames (did Esc close it?)"
grep -q "Dev button pressed 1 time" "$out/dev.log" 2>/dev/null || fail "the click on the dev scene's button did not reach it"
shots=$(ls "$data"/screenshots/*.png 2>/dev/null | wc -l)
[ "$shots" -ge 1 ] || fail "F12 saved no screenshot into the data dir"
cp "$data"/screenshots/*.png "$out/" 2>/dev/null || true
if ls ./screenshot*.png >/dev/null 2>&1; then fail "a screenshot was written into the working directory"; fi

# 3. Headless soak of the start scene.
data=$(mktemp -d)
code=0
"$exe" --headless --data-dir "$data" --frames 600 >"$out/headless.out" 2>&1 || code=$?
[ "$code" -eq 0 ] || fail "headless run exited with $code"
check_log headless "$data"

# 4. A bad value is one error line and exit code 2.
set +e
"$exe" --width banana >"$out/badarg.out" 2>&1
code=$?
set -e
[ "$code" -eq 2 ] || fail "--width banana gave exit code $code, not 2"

if [ "$failures" -gt 0 ]; then
  echo "e2e: $failures failure(s); see $out"
  exit 1
fi
echo "e2e: passed; screenshots in $out"
