#!/usr/bin/env bash
# Real-window runs of the game against faults of the machine it runs on; each must start, warn once a run and
# play (the open world, with a player's keys) and quit cleanly from the menu:
#   1. no audio device (the sound backends are pointed at nothing): the silent fallback;
#   2. a save file of garbage bytes: moved aside under a time-stamped name, a new save is made;
#   3. a data dir that cannot be written, holding the save of case 1: the save is read (the consent given
#      there is not asked again), changes are kept in memory, the log goes to the console only;
#   4. two games on one save: the second says so in its window and on the terminal and quits (exit 3) without
#      touching the save; the first goes on and quits on SIGTERM as its window's close does;
#   5. a save of a newer layout: played from (consent known), the player told, the file never changed or moved;
#   6. a nearly full disk (a small tmpfs, or a loop-mounted file system): grants the disk refuses are kept in
#      memory with one warning and written once there is room again (here at the quit on SIGTERM);
#   7. bad --screenshot values: each refused before anything runs, with its reason.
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
n=$(count "no audio device: playing silent" "$data/logs/tigersim.log")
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

# The save files of a data dir, as one checksum (the journal included).
save_sum() { cat "$1"/save.db "$1"/save.db-wal 2>/dev/null | md5sum | cut -d' ' -f1; }

# 4. Two games on one save.
data="$out/two-games"
mkdir -p "$data"
cp "$out/no-audio/save.db" "$data/save.db"
start_game "$data" || true
first=$game first_win=$win
wait_log "Scene 'MainMenu' shown" 20 || fail "two-games: the first game did not reach the menu"
sleep 0.5
before=$(save_sum "$data")
"$exe" --data-dir "$data" >"$out/two-games-second.out" 2>&1 &
second=$!
in_use_win=""
for _ in $(seq 100); do
  in_use_win=$(xdotool search --name 'TigerSim: save in use' 2>/dev/null | head -1 || true)
  [ -n "$in_use_win" ] && break
  kill -0 "$second" 2>/dev/null || break
  sleep 0.1
done
if [ -n "$in_use_win" ]; then sleep 0.5; shot two-games-second-window; else fail "two-games: the second game showed no window saying the save is in use"; fi
second_code=0
wait "$second" 2>/dev/null || second_code=$?
[ "$second_code" -eq 3 ] || fail "two-games: the second game exited with $second_code, not 3"
grep -q "Save in use: TigerSim is already running with this save" "$out/two-games-second.out" || fail "two-games: the second game did not say on the terminal that the save is in use"
[ "$(save_sum "$data")" = "$before" ] || fail "two-games: the save changed while the second game ran"
grep -q "TigerSim starting" "$out/two-games-second.out" && fail "two-games: the second game started a world"
game=$first win=$first_win
log="$data/logs/tigersim.log"
kill -TERM "$game"
wait_exit 10
[ "$code" -eq 0 ] || fail "two-games: the first game exited with $code after SIGTERM"
run_log | grep -q "SIGTERM received: quitting as the window's close does" || fail "two-games: no line about SIGTERM"
run_log | grep -q "Window closed after" || fail "two-games: SIGTERM did not close the window as its close does"
note "two-games: the second game exited with $second_code; the first quit on SIGTERM"

# 5. A save of a newer layout: the layout version (bytes 60-63 of the file's header) raised to 2.
data="$out/newer-layout"
mkdir -p "$data"
cp "$out/no-audio/save.db" "$data/save.db"
printf '\000\000\000\002' | dd of="$data/save.db" bs=1 seek=60 count=4 conv=notrunc status=none
cp "$data/save.db" "$out/newer-layout.db"
start_game "$data" || true
wait_log "Notice shown: This save is from a newer version of TigerSim" 10 || fail "newer-layout: the player was not told"
sleep 0.3
shot newer-layout-notice
start_to_menu newer-layout "$data/logs/tigersim.log" known
n=$(count "Saved state: .* was written by a newer TigerSim" "$data/logs/tigersim.log")
[ "$n" -eq 1 ] || fail "newer-layout: $n warnings about the newer save, not 1"
cmp -s "$data/save.db" "$out/newer-layout.db" || fail "newer-layout: the newer save was changed"
ls "$data" | grep -q corrupt && fail "newer-layout: the newer save was moved aside"
[ -e "$data/save.db-wal" ] && [ -s "$data/save.db-wal" ] && fail "newer-layout: a journal was written beside the newer save"

# 6. A nearly full disk: a 4 MB file system holding the data dir.
# Mounted outside artifacts/ (a mount point there would stop the next run from clearing it) and unmounted on exit.
mnt=$(mktemp -d /tmp/tigersim-small-disk.XXXXXX)
mounted=""
trap 'umount "$mnt" 2>/dev/null || true; rmdir "$mnt" 2>/dev/null || true; stop_xvfb' EXIT
if mount -t tmpfs -o size=4m tigersim-small "$mnt" 2>/dev/null; then
  mounted=tmpfs
elif truncate -s 4M "$mnt.img" && mkfs.ext2 -q -F "$mnt.img" >/dev/null 2>&1 \
    && mount -o loop "$mnt.img" "$mnt" 2>/dev/null; then
  mounted=loop
fi
if [ -z "$mounted" ]; then
  note "SKIP full-disk: neither a tmpfs nor a loop device can be mounted here ($(id -un))"
else
  data="$mnt/data"
  mkdir -p "$data"
  cp "$out/no-audio/save.db" "$data/save.db"
  # The family level 0 played headless and won after $1 s of game time; the game itself (exec), so it takes the signals.
  family() { TIGERSIM_FAMILY_LEVEL=0 TIGERSIM_FAMILY_AUTOPLAY=1 TIGERSIM_FAMILY_COMPLETE=$1 exec "$exe" --headless --scene "Family Level Dev" --data-dir "$data" "${@:2}"; }
  # A first run with room: the level's coins are saved.
  (family 1 --frames 3000) >"$out/full-disk-first.out" 2>&1 || fail "full-disk: the first run failed"
  saved=$(grep -o "Coins saved: total [0-9]*" "$out/full-disk-first.out" | tail -1 | grep -o "[0-9]*$" || echo 0)
  # Then the disk fills up once the game runs; the level is won later in game time.
  (family 20000) >"$out/full-disk.out" 2>&1 &
  game=$!
  for _ in $(seq 100); do grep -q "Scene 'Family Level Dev' loading" "$out/full-disk.out" && break; sleep 0.1; done
  dd if=/dev/zero of="$mnt/filler" bs=4k status=none 2>/dev/null || true
  note "full-disk: $(df -k --output=avail "$mnt" | tail -1 | tr -d ' ') KB left on a $mounted of 4 MB"
  for _ in $(seq 300); do grep -q "Coins kept in memory (not saved yet)" "$out/full-disk.out" && grep -q "+200" "$out/full-disk.out" && break; sleep 0.1; done
  kill -0 "$game" 2>/dev/null || fail "full-disk: the game stopped on the full disk"
  n=$(count "\[WARNING\] Saved state: writing .* failed" "$out/full-disk.out")
  [ "$n" -eq 1 ] || fail "full-disk: $n warnings about refused writes, not 1"
  n=$(count "^tigersim: the log file .* cannot be written" "$out/full-disk.out")
  [ "$n" -le 1 ] || fail "full-disk: the failing log file was reported $n times"
  grep -q "Coins kept in memory" "$out/full-disk.out" || fail "full-disk: no grant was refused by the full disk"
  rm -f "$mnt/filler"
  kill -TERM "$game"
  code=0; wait "$game" || code=$?; game=""
  [ "$code" -eq 0 ] || fail "full-disk: exit $code after SIGTERM"
  # What the second run granted must be in the save now: the check-save bot holds the save to the run's lines.
  check="$out/full-disk-check"
  mkdir -p "$check/logs"
  cp "$data"/save.db* "$check/"
  sed 's/Coins kept in memory (not saved yet): total /Coins saved: total /' "$out/full-disk.out" >"$check/logs/tigersim.log"
  "$exe" --headless --bot check-save --data-dir "$check" >"$out/full-disk-check.out" 2>&1 || fail "full-disk: $(grep FAIL "$out/full-disk-check.out" | head -1)"
  last=$(grep -o "total [0-9]*" "$check/logs/tigersim.log" | tail -1 | grep -o "[0-9]*$" || echo 0)
  [ "$last" -gt "$saved" ] || fail "full-disk: the second run granted nothing ($saved, then $last)"
  note "full-disk: $saved coins saved before, $last after the disk was full and freed again"
  ls "$data" | grep -q corrupt && fail "full-disk: the save was moved aside"
  cp -r "$data" "$out/full-disk-data" 2>/dev/null || true
  umount "$mnt" || true
  rm -f "$mnt.img"
fi

# 7. Bad --screenshot values: exit 2 and a reason, before a window or a save is touched.
touch "$out/a-file"
mkdir -p "$out/shots-ro"
chmod 0555 "$out/shots-ro"
for bad in "$out/a-file/x.png|is a file, not a folder" "$out/no-such-folder/x.png|does not exist" \
    "/x.jpg|ending in .png" "$out|ending in .png" "$out/shots-ro/x.png|cannot write"; do
  value=${bad%%|*} reason=${bad#*|}
  if [ "$reason" = "cannot write" ] && [ "$(id -u)" -eq 0 ] && [ -z "$(setpriv --bounding-set=-dac_override,-dac_read_search,-fowner -- true 2>/dev/null && echo y)" ]; then
    continue
  fi
  prefix=""
  [ "$reason" = "cannot write" ] && [ "$(id -u)" -eq 0 ] && prefix="setpriv --bounding-set=-dac_override,-dac_read_search,-fowner --"
  bad_code=0
  $prefix "$exe" --data-dir "$out/shots-data" --screenshot "$value" --frames 1 >"$out/screenshot-flag.out" 2>&1 || bad_code=$?
  [ "$bad_code" -eq 2 ] || fail "--screenshot $value: exit $bad_code, not 2"
  grep -q "$reason" "$out/screenshot-flag.out" || fail "--screenshot $value: no reason ('$reason') in: $(head -1 "$out/screenshot-flag.out")"
done
[ -e "$out/no-such-folder" ] && fail "--screenshot made a folder"
[ -e "$out/shots-data" ] && fail "--screenshot with a bad value touched the data dir"
chmod 0755 "$out/shots-ro"

note "wall time $(( $(date +%s) - started )) s"
if [ "$failures" -gt 0 ]; then
  note "$failures failure(s); see $out"
  exit 1
fi
note "passed; screenshots in $out"
