#!/usr/bin/env bash
# Real-window play of family levels 1-3 and hunting level 1 from a fresh install, with a player's keys and
# mouse (sent to the focused window): the camera is turned by moving the mouse (play holds the pointer), the
# tiger is walked and run with W and Shift, bites with J. Family level 1 is a walk to mother, level 2 a rock
# to strike apart on the way, level 3 a rabbit to catch; hunting level 1 three rabbits, found on the HUD map,
# which turns with the camera: the script turns the view toward the nearest red dot as a player would.
# Each level must end on its complete panel within its time; screenshots in artifacts/e2e-levels/.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-levels
. "$root/tests/e2e/window_lib.sh"

finish() { end_run levels; }

# CHOOSE on the tiger choice, clicked; a click a slow frame lost is made up by Enter (CHOOSE has the focus).
# $1 = the scene CHOOSE leads to, $2 = how many times it has loaded by then.
choose_tiger() {
  click 1126 658
  for _ in 1 2 3; do
    wait_log "Scene '$1' loading" 6 "$2" && return 0
    focus; hold Return 0.4
  done
  fail "CHOOSE never led to '$1'"
}

# A menu step that a busy machine can swallow (a click in a scene's first slow frames, a key before its
# panel is up): runs the command, then waits for the log line $1 (the $2nd of them) up to 6 s; three tries.
step_until() {
  local pattern=$1 nth=$2; shift 2
  for _ in 1 2 3; do
    "$@"
    wait_log "$pattern" 6 "$nth" && return 0
  done
  fail "no \"$pattern\" (the ${nth}th) after three tries of: $*"
}

# The mode panel is up: its dark card where the menu's PLAY button is (tries PLAY up to three times).
open_modes() {
  for _ in 1 2 3; do
    click 440 602                                      # PLAY
    for _ in 1 2 3 4 5 6; do
      sleep 0.5; peek
      is_colour 250 560 130 20 18 41 28 14 && { sleep 0.5; return 0; }
    done
  done
  fail "PLAY never opened the mode panel"
}

enter() { focus; hold Return 0.4; }

# Seconds since the start of the run, for the note of how long each level took.
now() { date +%s; }

# The level's complete panel: its "LEVEL COMPLETE"-style card shows when the level is won.
won() { wait_log "$1" "$2" || return 1; }

data="$out/data"
start_game "$data" --width 1280 --height 720 --online || finish
wait_scene Start 10
click 801 597                                          # ACCEPT
wait_log "user consent given" 5 || fail "the ACCEPT click did not record the consent"
wait_scene MainMenu 25
sleep 1
open_modes
shot modes
step_until "Scene 'LevelSelection' loading" 1 enter   # FAMILY has the focus
wait_scene LevelSelection 10
sleep 1
shot levels
step_until "Scene 'TigerSelection' loading" 1 enter   # level 1, the suggested one, has the focus
wait_scene TigerSelection 10
sleep 1
shot tigers
choose_tiger CutSceneTigerAge 1
wait_scene GamePlay 90

# Hunts toward a marker as a player does, until the log says $1 (or $2 s pass): the view turned by the mouse
# toward the marker found on the screen, J bitten each look. The marker: colour $3 $4 $5 within $6, looked for
# in the region $7 (WxH+X+Y of the window) scaled to $8, around the point $9 ${10} of that scaled picture.
# ${11} = "sprint": W and Shift all the way; a number N: the hunting map's pixels per metre — run while the prey
# is far (walking once winded), stalk (C) from 14 m, sprint and pounce from 5 m (a marker not found is under the
# tiger: pounce).
chase() {
  local until=$1 seconds=$2 end aim angle distance metres
  end=$(( $(now) + seconds ))
  while [ "$(now)" -lt "$end" ]; do
    run_log | grep -q "$until" && break
    # The display as a raw picture (no PNG to pack and unpack), cut to the region looked at.
    aim=$(import -window root ppm:- 2>/dev/null | "$convert_bin" - -crop "$7" +repage -sample "$8" -depth 8 ppm:- | python3 "$root/tests/e2e/aim.py" "$3" "$4" "$5" "$6" "$9" "${10}")
    if [ "${11}" = sprint ]; then
      gait "w shift"
      if [ "$aim" = "none" ]; then look 240; continue; fi
      read -r angle distance <<<"$aim"
    elif [ "$aim" = "none" ]; then
      angle=0; distance=0
    else
      read -r angle distance <<<"$aim"
    fi
    echo "$(date +%T.%N | cut -c1-12) aim '$aim' gait '$gait_keys'" >>"$out/chase.log"   # what each look saw
    if [ "${11}" != sprint ]; then
      metres=$(( distance / ${11} ))
      if [ "$metres" -gt 14 ]; then gait "w shift"; elif [ "$metres" -gt 5 ]; then gait "w c"; else gait "w shift"; fi
    fi
    # The whole way at once: 0.15 degrees a pixel of mouse (the default look speed) is 20 pixels for 3 degrees.
    if [ "$angle" -gt 4 ] || [ "$angle" -lt -4 ]; then look $(( angle * 20 / 3 )); fi
    xdotool keydown j; sleep 0.15; xdotool keyup j
  done
  gait ""
}

# Waits (up to 20 s: the end scene and fireworks come first, slower on a busy machine) for the complete panel's header.
complete_panel() {
  for _ in $(seq 40); do
    peek
    is_colour 340 100 90 20 242 156 33 30 && { sleep 0.5; return 0; }
    sleep 0.5
  done
}

# The briefing types itself out: the first Enter shows all of it and puts the focus on its PLAY, the next
# presses PLAY (a press before the panel is up does nothing; after PLAY nothing has the focus).
start_level() {
  for _ in $(seq 4); do focus; xdotool key --delay 300 Return; sleep 1; done
}

# Family level 1: walk ahead to mother, the glowing lights on the way; a look around on the way.
sleep 2
shot family-1-objective
t0=$(now)
start_level
look 200; look -200
xdotool keydown w
for _ in $(seq 30); do sleep 1; run_log | grep -q "Level won: family 1" && break; done
xdotool keyup w
won "Level won: family 1" 5 || { fail "family level 1 was not won"; shot family-1-lost; finish; }
note "family level 1 won in $(( $(now) - t0 )) s"
complete_panel
shot family-1-won
expect_colour "complete panel header" 340 100 90 20 242 156 33 30

# Family level 2: the rock before the den, struck apart with J then E (STRIKE) while walking into it, then on to mother.
step_until "Scene 'GamePlay' loading" 2 click 830 550   # NEXT
sleep 3
t0=$(now)
start_level
xdotool keydown w
for _ in $(seq 80); do xdotool keydown j; sleep 0.15; xdotool keyup j; sleep 0.1; xdotool keydown e; sleep 0.1; xdotool keyup e; sleep 0.35; run_log | grep -q "Level won: family 2" && break; done
xdotool keyup w
won "Level won: family 2" 5 || { fail "family level 2 was not won"; shot family-2-lost; finish; }
note "family level 2 won in $(( $(now) - t0 )) s"
complete_panel
shot family-2-won
expect_colour "complete panel header" 340 100 90 20 242 156 33 30

# Family level 3: the rabbit hops about a spot in the meadow straight ahead, where the arrow over the tiger
# points. Walk at it biting (a bite within 5 m turns to the animal in front); walked past it, turn round with the
# mouse (1200 px: half a turn) and walk back. (The arrow turns in 3D, so its picture says little of the way.)
step_until "Scene 'GamePlay' loading" 3 click 830 550   # NEXT
sleep 3
t0=$(now)
start_level
sleep 1
shot family-3-play
hunt_ahead() {
  local end=$(( $(now) + $2 ))
  while [ "$(now)" -lt "$end" ]; do
    xdotool keydown w
    for _ in $(seq 18); do
      xdotool keydown j; sleep 0.15; xdotool keyup j; sleep 0.35
      run_log | grep -q "$1" && break 2
    done
    xdotool keyup w
    note "walked past: turning round"
    look 1200
  done
  xdotool keyup w
}
hunt_ahead "Level won: family 3" 120
won "Level won: family 3" 5 || { fail "family level 3 was not won"; shot family-3-lost; finish; }
note "family level 3 won in $(( $(now) - t0 )) s"
complete_panel
shot family-3-won
expect_colour "complete panel header" 340 100 90 20 242 156 33 30

# Home: the mode panel tags FAMILY as last played; the family levels carry a star on 1-3 and the marker and
# focus on 4; back to the menu.
step_until "Scene 'MainMenu' loading" 2 click 450 550   # HOME
wait_scene MainMenu 20 2
sleep 1
open_modes
shot modes-after-family
step_until "Scene 'LevelSelection' loading" 2 enter   # FAMILY has the focus
wait_scene LevelSelection 10 2
sleep 1
shot levels-after-family
step_until "Scene 'MainMenu' loading" 3 click 104 54  # BACK
wait_scene MainMenu 20 3
sleep 1

# Hunting level 1: the hunting mode opened by its video, level 1 and a tiger, then three rabbits.
open_modes
click 970 483                                          # UNLOCK (a video)
wait_log "Reward should give to user" 15 || fail "the hunting unlock video granted no reward"
sleep 0.5
click 1224 48                                          # closes the video
sleep 1
shot modes-hunting
step_until "Scene 'LevelSelection' loading" 3 click 970 354   # HUNTING
wait_scene LevelSelection 10 3
sleep 1
step_until "Scene 'TigerSelection' loading" 2 enter   # level 1 has the focus
wait_scene TigerSelection 10 2
sleep 1
choose_tiger "Hunting Mode" 1
wait_scene "Hunting Mode" 60
sleep 20                                               # the level's opening shot
shot hunting-1-objective
t0=$(now)
sleep 6                                                # the briefing
click 640 628                                          # PLAY
sleep 2
shot hunting-1-play
# The HUD map (top right, 180 px, turned with the camera): the red dots are the rabbits, the tiger in the middle.
chase "Level won: hunting 1" 180 242 64 51 45 180x180+1084+84 180x180 90 90 2   # 82 px for 45 m: about 2 px a metre
won "Level won: hunting 1" 10 || { fail "hunting level 1 was not won"; shot hunting-1-lost; finish; }
note "hunting level 1 won in $(( $(now) - t0 )) s"
sleep 2
shot hunting-1-won
finish
