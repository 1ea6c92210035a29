# Sourced by openworld.sh and faults.sh after xvfb.sh: a player's input (xdotool to the focused window, no
# --window), screenshots of the X display, colour checks of screen regions and the game's log.
# Expects $out (artifacts folder) and $exe; keeps $failures, sets $game, $win and $log.

failures=0
fail() { echo "${e2e_name:-e2e} FAIL: $*"; failures=$((failures + 1)); }
note() { echo "${e2e_name:-e2e}: $*"; }

# ImageMagick's own convert (a look-alike elsewhere on the PATH is passed over).
magick_convert() {
  local c
  for c in $(which -a convert 2>/dev/null) /usr/bin/convert; do
    if "$c" -version 2>/dev/null | grep -q ImageMagick; then echo "$c"; return; fi
  done
}
convert_bin=$(magick_convert)
[ -n "$convert_bin" ] || { echo "ImageMagick's convert is missing (tests/e2e/smoke.sh installs it)"; exit 1; }

# Starts the game in the background with a data dir and options; waits for its window. The command may be
# prefixed through $run_as (e.g. a privilege drop). Sets $game, $win and $log (the data dir's log file, or
# $game_log when set: the console output when the data dir cannot be written).
start_game() {
  local data=$1; shift
  log=${game_log:-$data/logs/tigersim.log}
  log_mark=$({ wc -l <"$log"; } 2>/dev/null || echo 0)   # the log file is appended to run after run
  ${run_as:-} "$exe" --data-dir "$data" "$@" >"${game_log:-$out/$(basename "$data").out}" 2>&1 &
  game=$!
  win=""
  for _ in $(seq 200); do
    win=$(xdotool search --name '^TigerSim$' 2>/dev/null | head -1 || true)
    [ -n "$win" ] && break
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
  done
  [ -n "$win" ] || { fail "no TigerSim window appeared"; return 1; }
  wait_log "Scene '.*' shown" 20 || fail "the first frame was never shown"
  # When the renderer turns out other than the display promised, the first window is closed and opened
  # again with other anti-aliasing: the window to drive is the one there once a frame has been shown.
  win=$(xdotool search --name '^TigerSim$' 2>/dev/null | tail -1 || true)
  [ -n "$win" ] || { fail "the TigerSim window went away"; return 1; }
  focus
}

# Stops the game if it still runs; returns its exit code in $code.
stop_game() {
  code=0
  if [ -n "${game:-}" ]; then
    kill -0 "$game" 2>/dev/null && kill "$game" 2>/dev/null
    wait "$game" 2>/dev/null || code=$?
  fi
  game=""
}

# Waits for the game to end by itself (up to $1 s); sets $code.
wait_exit() {
  for _ in $(seq $(( $1 * 10 ))); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$game" 2>/dev/null; then fail "the game did not quit within $1 s"; stop_game; code=124; return; fi
  code=0
  wait "$game" 2>/dev/null || code=$?
  game=""
}

# Keyboard focus to the game's window, as a click into it would give; the pointer goes inside too.
focus() {
  xdotool windowfocus --sync "$win" 2>/dev/null || xdotool windowfocus "$win" 2>/dev/null || true
}

# Waits up to $2 seconds for the extended pattern $1 in this run's part of the log; $3 = how many such lines
# are needed (default 1).
wait_log() {
  local need=${3:-1} n
  for _ in $(seq $(( $2 * 10 ))); do
    n=$(run_log | grep -cE "$1" || true)
    [ "${n:-0}" -ge "$need" ] && return 0
    sleep 0.1
  done
  return 1
}

# This run's part of the log.
run_log() { tail -n +"$(( ${log_mark:-0} + 1 ))" "$log" 2>/dev/null; }

# Window geometry: sets $wx $wy $ww $wh (position on the display and size).
geometry() {
  wx=0 wy=0 ww=0 wh=0
  eval "$(xdotool getwindowgeometry --shell "$win" 2>/dev/null | sed -n 's/^X=/wx=/p; s/^Y=/wy=/p; s/^WIDTH=/ww=/p; s/^HEIGHT=/wh=/p')"
  [ "$ww" -gt 0 ] || { fail "the game's window $win is gone"; ww=1280 wh=720; }
}

# Display pixel of a point of the 1280x720 UI reference space, as the game scales it into the window
# (the smaller ratio, centred). Sets $px $py.
ui_point() {
  geometry
  read -r px py < <(awk -v x="$1" -v y="$2" -v wx="$wx" -v wy="$wy" -v w="$ww" -v h="$wh" 'BEGIN {
    s = w / 1280; if (h / 720 < s) s = h / 720
    printf "%d %d\n", wx + (w - 1280 * s) / 2 + x * s, wy + (h - 720 * s) / 2 + y * s }')
}

# A press and release of the left button at a point of the UI reference space, held over a few frames.
click() {
  ui_point "$1" "$2"
  xdotool mousemove "$px" "$py" mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep 0.2
}

# Holds a key (xdotool key name) for $2 seconds.
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
tap() { hold "$1" 0.1; sleep 0.15; }

# Screenshot of the whole X display as the player sees it: $out/NN-name.png; sets $shot.
shot_n=0
shot() {
  shot_n=$((shot_n + 1))
  shot="$out/$(printf %02d "$shot_n")-$1.png"
  import -window root "$shot" 2>/dev/null || fail "screenshot $1 could not be taken"
  local colours
  colours=$("$convert_bin" "$shot" -format %k info: 2>/dev/null || echo 0)
  [ "$colours" -gt 16 ] || fail "$(basename "$shot") is blank ($colours colours)"
  note "screenshot $(basename "$shot"): $colours colours"
}

# A look at the display that is not kept (the next peek overwrites it); sets $shot.
peek() {
  shot="$out/peek.png"
  import -window root "$shot" 2>/dev/null || fail "the display could not be captured"
}

# Mean colour "r,g,b" (0-255) of a region of the last screenshot, in UI reference pixels: X Y W H.
mean_colour() {
  ui_point "$1" "$2"
  local x=$px y=$py
  ui_point "$(( $1 + $3 ))" "$(( $2 + $4 ))"
  "$convert_bin" "$shot" -crop "$((px - x))x$((py - y))+$x+$y" +repage -resize '1x1!' \
    -format '%[fx:int(255*r+0.5)],%[fx:int(255*g+0.5)],%[fx:int(255*b+0.5)]' info:
}

# True when a region of the last screenshot is near a colour: X Y W H R G B [TOLERANCE per channel, default 24].
# Leaves the mean colour in $got.
is_colour() {
  got=$(mean_colour "$1" "$2" "$3" "$4")
  awk -v got="$got" -v want="$5,$6,$7" -v tol="${8:-24}" 'BEGIN {
    split(got, g, ","); split(want, w, ",")
    for (i = 1; i <= 3; i++) { d = g[i] - w[i]; if (d < 0) d = -d; if (d > tol) exit 1 } }'
}

# Fails unless a region of the last screenshot is near a colour: WHAT X Y W H R G B [TOLERANCE].
expect_colour() {
  local what=$1; shift
  if is_colour "$@"; then
    note "  $what seen ($got)"
  else
    fail "$(basename "$shot"): $what at $1,$2 ${3}x$4 is $got, not near $5,$6,$7"
  fi
}

# Fails when a region of the last screenshot is near a colour: WHAT X Y W H R G B [TOLERANCE].
expect_gone() {
  local what=$1; shift
  ! is_colour "$@" || fail "$(basename "$shot"): $what is still there at $1,$2 ($got)"
}

# Fails unless a region of the last screenshot is dark (every channel of its mean below $6, default 100):
# WHAT X Y W H [LIMIT]. Regions may lie in the bars beside the reference space.
expect_dark() {
  local got
  got=$(mean_colour "$2" "$3" "$4" "$5")
  awk -v got="$got" -v lim="${6:-100}" 'BEGIN { split(got, g, ","); exit !(g[1] < lim && g[2] < lim && g[3] < lim) }' ||
    fail "$(basename "$shot"): $1 at $2,$3 ${4}x$5 is $got, not dark"
}

# Fails on error lines in the log; copies it into the artifacts as $1.log.
check_log() {
  cp "$log" "$out/$1.log" 2>/dev/null || { fail "$1: the game wrote no log"; return; }
  if grep -q '\[ERROR\]' "$log"; then
    fail "$1: errors in the log:"; grep '\[ERROR\]' "$log" | head -5
  fi
}

# Ends a run: stops the game, checks its log under the name $1, says the wall time, exits 1 on any failure.
end_run() {
  stop_game
  [ -n "${log:-}" ] && check_log "$1"
  note "wall time $(( $(date +%s) - started )) s"
  if [ "$failures" -gt 0 ]; then
    note "$failures failure(s); see $out"
    exit 1
  fi
  note "passed; screenshots in $out"
  exit 0
}

# Waits for the host's "Scene 'X' shown" line ($1, within $2 s, the $3rd time); without it the run ends.
wait_scene() {
  wait_log "Scene '$1' shown" "$2" "${3:-1}" || { fail "no \"Scene '$1' shown\" within $2 s"; shot "missing-$1"; finish; }
}

# Turns the view by moving the mouse (play holds the pointer): $1 pixels right (negative: left), in steps of at
# most 60 px (few of them: each is an xdotool start, slow on a busy machine).
look() {
  local left=$1 step
  while [ "$left" -ne 0 ]; do
    step=$(( left > 60 ? 60 : left < -60 ? -60 : left ))
    xdotool mousemove_relative -- "$step" 0
    left=$(( left - step ))
    sleep 0.03
  done
}

# Holds the keys of a gait ("w", "w shift", "w c"; empty: none), letting go of the gait held before.
gait_keys=""
gait() {
  local want=$1 k
  [ "$want" = "$gait_keys" ] && return
  for k in $gait_keys; do xdotool keyup "$k"; done
  for k in $want; do xdotool keydown "$k"; done
  gait_keys=$want
}
