#!/usr/bin/env bash
# Real-window runs of the game against faults of the machine it runs on; each must start, warn once a run and
# play (the open world, with a player's keys) and quit cleanly from the menu:
#   1. no audio device (the sound backends are pointed at nothing): the silent fallback;
#   2. a save file of garbage bytes: moved aside under a time-stamped name, a new save is made;
#   3. a data dir that cannot be written, holding the save of case 1: the save is read (the consent given
#      there is not asked again), changes are kept in memory, the log goes to the console only.
# As root, file modes do not stop writes: case 3 then runs the game without the capabilities that override
# them (setpriv), or as nobody. Screenshots and logs in artifacts/e2e-faults/. Needs what smoke.sh installs.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-faults
. "$root/tests/e2e/window_lib.sh"

# No sound device for any run: ALSA reads an empty configuration (no "default" device), PulseAudio and JACK
# find no server. The game must not depend on the machine having no sound card.
empty_alsa="$out/alsa.conf"
: >"$empty_alsa"
export ALSA_CONFIG_PATH="$empty_alsa" PULSE_SERVER="unix:/nonexistent/pulse" PULSE_CLIENTCONFIG="$empty_alsa" \
  JACK_NO_START_SERVER=1 JACK_DEFAULT_SERVER=none

# Ends a run from the menu with its QUIT button and checks the run's log lines in $1 (case name $2).
quit_from_menu() {
  local lines=$1 name=$2
  click 125 520                                # QUIT asks first; STAY has the focus
  sleep 0.6
  focus; hold Right 0.3; sleep 0.2; hold Return 0.3   # QUIT, by the keys
  wait_exit 10
  [ "$code" -eq 0 ] || fail "$name: the game exited with $code"
  run_log | grep -q "Window closed after" || fail "$name: the window did not close cleanly"
  run_log | grep '\[ERROR\]' && fail "$name: errors in the log"
  [ "$lines" = "$out/$name.log" ] || cp "$lines" "$out/$name.log" 2>/dev/null || true
}

# From the start scene to the menu: $3 = "consent" when the consent panel must show (it is accepted),
# "known" when the player accepted it in an earlier run (the loading panel comes at once).
start_to_menu() {
  local name=$1 lines=$2 consent=$3
  log=$lines
  sleep 0.5
  shot "$name-start"
  if [ "$consent" = consent ]; then
    expect_colour "$name: consent panel" 210 250 200 60 41 33 26 8
    click 801 597
  else
    expect_gone "$name: the consent panel (already accepted)" 210 250 200 60 41 33 26 8
    expect_colour "$name: loading bar track" 600 512 300 10 58 53 49 12
  fi
  wait_log "Scene 'MainMenu' shown" 20 || { fail "$name: no menu after the loading panel"; return; }
  sleep 0.8
  shot "$name-menu"
  expect_colour "$name: PLAY button" 320 570 60 20 248 146 30 30
  quit_from_menu "$lines" "$name"
}

# Plays a little of the open world (started there directly) and quits from the menu; $1 names the case,
# $2 is the file that holds the run's log lines.
play_and_quit() {
  local name=$1 lines=$2
  log=$lines
  wait_log "Scene 'OpenWorld' shown" 30 || { fail "$name: the open world was not shown"; return; }
  sleep 0.5
  shot "$name-objective"
  expect_colour "$name: objective Play button" 540 445 40 20 51 173 77 25
  click 640 468
  xdotool keydown s keydown shift; sleep 2; xdotool keyup shift keyup s
  tap j; hold a 1; tap j
  shot "$name-playing"
  expect_colour "$name: health bar" 34 76 100 10 217 51 51 30
  run_log | grep -q "Tiger attack event triggered" || fail "$name: the attack key did nothing"
  focus; tap Escape                            # play holds the pointer: Esc pauses and lets it go
  sleep 0.6
  click 640 480                                # HOME on the pause panel
  wait_log "Scene 'MainMenu' shown" 20 || { fail "$name: Home did not bring the menu"; return; }
  sleep 0.8
  shot "$name-menu"
  expect_colour "$name: PLAY button" 320 570 60 20 248 146 30 30
  quit_from_menu "$lines" "$name"
}

# Counts the lines of $2 that match $1.
count() { grep -cE "$1" "$2" 2>/dev/null || true; }

# 1. No audio device: a first start (the consent), then play.
data="$out/no-audio"
start_game "$data" || true
start_to_menu no-audio-start "$data/logs/tigersim.log" consent
start_game "$data" --scene OpenWorld || true
play_and_quit no-audio "$data/logs/tigersim.log"
n=$(count "No audio device: the game runs silent" "$data/logs/tigersim.log")
[ "$n" -eq 2 ] || fail "no-audio: $n silent-fallback warnings in two runs, not 2"
n=$(count '\[WARNING\]' "$data/logs/tigersim.log")
[ "$n" -eq 2 ] || fail "no-audio: $n warnings, not just the audio ones"

# 2. A save file of garbage bytes.
data="$out/bad-save"
mkdir -p "$data"
head -c 8192 /dev/urandom >"$data/save.db"
cp "$data/save.db" "$out/garbage.bin"
start_game "$data" --scene OpenWorld || true
play_and_quit bad-save "$data/logs/tigersim.log"
n=$(count "Saved state: .*save.db could not be read .*moved it to" "$data/logs/tigersim.log")
[ "$n" -eq 1 ] || fail "bad-save: $n warnings about the unreadable save, not 1"
moved=$(ls "$data"/save.db?* 2>/dev/null | grep -v -e "-wal$" -e "-shm$" | head -1 || true)
if [ -z "$moved" ]; then fail "bad-save: the bad file was not moved aside"; else
  cmp -s "$moved" "$out/garbage.bin" || fail "bad-save: $(basename "$moved") does not hold the bad bytes"
  note "bad-save: moved aside to $(basename "$moved")"
fi
head -c 16 "$data/save.db" 2>/dev/null | grep -q "SQLite format 3" || fail "bad-save: no new save file was made"

# 3. A data dir that cannot be written, holding the save of case 1: the consent given there still counts.
data="$out/read-only"
mkdir -p "$data"
cp "$out/no-audio/save.db" "$data/save.db"
chmod 0444 "$data/save.db"
chmod 0555 "$data"
run_as=""
if [ "$(id -u)" -eq 0 ]; then
  if setpriv --bounding-set=-dac_override,-dac_read_search,-fowner -- true 2>/dev/null; then
    run_as="setpriv --bounding-set=-dac_override,-dac_read_search,-fowner --"
  elif runuser -u nobody -- test -x "$exe" 2>/dev/null; then
    run_as="runuser -u nobody --"
  fi
fi
if [ "$(id -u)" -eq 0 ] && [ -z "$run_as" ]; then
  note "SKIP read-only: running as root without setpriv or a usable nobody, so a folder cannot be made unwritable"
elif $run_as touch "$data/probe" 2>/dev/null; then
  rm -f "$data/probe"
  note "SKIP read-only: $data stays writable here (${run_as:-plain chmod})"
else
  note "read-only: the game runs as ${run_as:-$(id -un)} on a folder of mode 0555"
  game_log="$out/read-only-start.out"
  start_game "$data" || true
  start_to_menu read-only-start "$game_log" known
  game_log="$out/read-only.out"
  start_game "$data" --scene OpenWorld || true
  play_and_quit read-only "$game_log"
  run_as="" game_log=""
  lines="$out/read-only.out"
  cat "$out/read-only-start.out" >>"$lines"
  n=$(count "Saved state: .*the saved values were read, but progress of this run is kept in memory only" "$lines")
  [ "$n" -eq 2 ] || fail "read-only: $n warnings in two runs that the save was read into memory, not 2"
  n=$(count "Log file .* cannot be written" "$lines")
  [ "$n" -eq 2 ] || fail "read-only: $n warnings in two runs about the log file, not 2"
  # One warning a run for each thing that falls back (the log, saved state, screenshots, analytics), no more.
  for what in "Log file" "Saved state" "Screenshots" "analytics.jsonl"; do
    n=$(count "\[WARNING\] $what" "$lines")
    [ "$n" -le 2 ] || fail "read-only: $n warnings in two runs about $what, not one a run"
  done
  note "read-only: $(count '\[WARNING\]' "$lines") warning lines"
  [ "$(ls -A "$data")" = save.db ] || fail "read-only: files appeared in the unwritable folder: $(ls -A "$data" | tr '\n' ' ')"
  cmp -s "$data/save.db" "$out/no-audio/save.db" || fail "read-only: the save file changed"
fi
chmod 0755 "$data"

note "wall time $(( $(date +%s) - started )) s"
if [ "$failures" -gt 0 ]; then
  note "$failures failure(s); see $out"
  exit 1
fi
note "passed; screenshots in $out"
