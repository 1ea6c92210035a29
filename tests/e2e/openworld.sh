#!/usr/bin/env bash
# Real-window play-through of the open world with a player's key and mouse events (sent to the focused
# window): from a fresh data dir accept the consent, wait out the loading panel, unlock the open world with
# a rewarded video, choose a tiger, play for 30 s (walk, run, attack, roar, jump, look around with the
# mouse), then resize the window and toggle fullscreen (F11, Alt+Enter) several times while playing, pause
# and go home to the menu, and quit from there (confirmed by the keys). Each step is a screenshot in artifacts/e2e-openworld/,
# checked for the step's panel by its colours and for the log line naming the scene shown; any error line in
# the log fails the run. Needs what tests/e2e/smoke.sh installs.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-openworld
. "$root/tests/e2e/window_lib.sh"

finish() { end_run openworld; }

data="$root/artifacts/e2e-openworld/data"
start_game "$data" --width 1280 --height 720 --online || finish
wait_scene Start 10

# 1. The consent panel on a fresh install: its warm brown card and the orange ACCEPT button.
shot consent
expect_colour "consent panel" 210 250 200 60 41 33 26 8
expect_colour "ACCEPT button" 670 572 40 20 235 90 0 40
click 801 597
wait_log "user consent given" 5 || fail "the ACCEPT click did not record the consent"

# 2. The loading panel, then the main menu about 10 s later.
sleep 2
shot loading
expect_colour "loading bar track" 600 512 300 10 58 53 49 12
wait_scene MainMenu 20
sleep 1
shot menu
expect_colour "PLAY button" 320 570 60 20 248 146 30 30

# 3. PLAY opens the mode panel; the open world is locked on a fresh install, its UNLOCK video opens it.
click 440 602
sleep 1
shot modes-locked
expect_colour "open-world lock" 500 520 40 10 26 26 26 20
click 640 483
sleep 1.5
shot video
expect_colour "video overlay" 300 600 600 30 9 9 12 10
wait_log "Reward should give to user" 12 || fail "the unlock video granted no reward"
sleep 0.5
click 1224 48
sleep 1
shot modes-unlocked
expect_colour "open-world card" 500 520 40 10 46 115 76 20

# 4. The open world leads to the tiger choice; pick the golden tiger and choose it (2 s of loading).
click 640 354
wait_scene TigerSelection 10
sleep 1
click 528 632
sleep 0.5
shot tiger-selection
expect_colour "CHOOSE button" 1010 630 40 20 248 146 30 30
click 1126 658
sleep 0.8
shot tiger-loading
expect_colour "loading bar" 370 392 100 16 248 146 30 30
wait_scene OpenWorld 30
sleep 1

# Closes the open world's offer cards that walking about can bring up (a mission point, low health, an
# airdrop, a finished mission), as a player would, so the next step finds the HUD. Each card is told by its
# height, measured down a column of the screenshot through the card's body (window at 1280x720).
clear_offers() {
  local top bottom height x0 y0 x1 y1
  for _ in 1 2 3 4; do
    peek
    ui_point 430 0; x0=$px; y0=$py
    ui_point 1280 720; x1=$px; y1=$py
    # First and last row of card colour down the column, in reference pixels.
    read -r top bottom < <("$convert_bin" "$shot" -crop "1x$(( y1 - y0 ))+$x0+$y0" +repage -depth 8 txt:- |
      awk -F'[,:() ]+' -v s="$(( y1 - y0 ))" '
        NR > 1 { y = $2; r = $3; g = $4; b = $5
                 if (r >= 16 && r <= 30 && g >= 24 && g <= 38 && b >= 38 && b <= 54) { if (first == "") first = y; last = y } }
        END { k = 720 / s; if (first == "") print -1, -1; else printf "%d %d\n", first * k, (last + 1) * k }')
    [ "$top" -ge 0 ] || return 0
    height=$(( bottom - top ))
    [ "$height" -ge 250 ] || return 0
    shot "${1:-offer}"
    case $height in
      35[4-9]|36[0-6]) note "closing a mission offer"; click 750 $(( top + 302 )) ;;
      39[4-9]|40[0-6]) note "claiming a finished mission"; click 515 $(( top + 334 )) ;;
      32[4-9]|33[0-6]) note "closing a health offer"; click 640 $(( top + 270 )) ;;
      29[4-9]|30[0-6]) note "closing a zone offer"; click 640 $(( top + 256 )) ;;
      27[4-9]|28[0-6]) note "opening an airdrop (its video)"; click 640 $(( top + 193 )); sleep 6; click 1224 48 ;;
      *) fail "$(basename "$shot"): a card ${height} px high is in the way"; return 0 ;;
    esac
    sleep 0.6
  done
}

# 5. The objective panel, then 30 s of play.
shot objective
expect_colour "objective card" 340 215 120 30 23 31 46 10
expect_colour "objective Play button" 540 445 40 20 51 173 77 25
click 640 468
sleep 0.5
play_from=$(date +%s)
# Walks onto the mission point ahead until its offer comes up; "Later" the first time (through
# clear_offers, which must know the card), then steps off and back on, and accepts the second offer.
walk_to_offer() {
  xdotool keydown w
  offered=""
  for _ in $(seq 12); do
    sleep 0.5
    peek
    if is_colour 400 195 80 20 23 31 46 10; then offered=1; break; fi
  done
  xdotool keyup w
  [ -n "$offered" ] || fail "walking ahead for 6 s brought no mission offer"
}
walk_to_offer
clear_offers mission-later
peek
expect_gone "the mission offer after Later" 400 195 80 20 23 31 46 10
hold s 1.2
walk_to_offer
shot mission
expect_colour "mission card" 400 195 80 20 23 31 46 10
expect_colour "Accept button" 445 460 40 16 51 173 77 25
click 530 482                                # Accept
sleep 0.5
shot mission-accepted
expect_gone "the mission offer" 400 195 80 20 23 31 46 10
# Turns round and runs off the mission point, then hunts about: attacks, a roar, a jump, mouse look.
xdotool keydown s keydown shift; sleep 2.5; xdotool keyup shift keyup s
tap j; tap j
hold d 1.2
xdotool keydown s; sleep 1.5; tap space; sleep 1; xdotool keyup s
ui_point 640 360
xdotool mousemove "$px" "$py" mousedown 3     # looks around with the right button held
for d in 12 12 -6; do for _ in $(seq 15); do xdotool mousemove_relative -- "$d" 0; sleep 0.03; done; done
xdotool mouseup 3
hold a 1.5
tap r
# RAGE (F): its aura round the tiger and a red glow over the screen's edges for its second.
peek; edge_before=$(mean_colour 0 300 24 120)
xdotool keydown f; sleep 0.3; shot rage; xdotool keyup f
edge_rage=$(mean_colour 0 300 24 120)
# Redder against green by more than 30: the package's dry grass is already a red-yellow, a green meadow is not.
awk -v a="$edge_before" -v b="$edge_rage" 'BEGIN { split(a, x, ","); split(b, y, ","); exit !((y[1] - y[2]) - (x[1] - x[2]) > 30 && y[1] > y[2]) }' ||
  fail "RAGE showed no red glow at the screen's edge ($edge_before before, $edge_rage with it)"
note "screen edge $edge_before before RAGE, $edge_rage with it"
click 820 420; sleep 0.4; click 820 420       # attacks by clicking into the world
xdotool keydown s keydown shift; sleep 2; xdotool keyup shift keyup s
remaining=$(( 30 - ($(date +%s) - play_from) ))
while [ "$remaining" -gt 0 ]; do
  hold a 1; tap j; hold s 0.8; tap j
  remaining=$(( 30 - ($(date +%s) - play_from) ))
done
note "played $(( $(date +%s) - play_from )) s"
grep -q "Tiger attack event triggered" "$log" || fail "no attack registered in 30 s of play"
clear_offers after-play
shot playing
expect_colour "health bar" 31 76 8 10 217 51 51 30
expect_colour "pause button" 1206 24 50 16 100 109 125 20

# 6. Resizes and fullscreen toggles while playing; the frame must fill the new size and the HUD stay in place.
resize_check() {
  local w=$1 h=$2 what=$3
  wait_log "Window size ${w}x$h" 5 "${4:-1}" || fail "$what: the game never drew at ${w}x$h"
  sleep 0.6
  geometry
  [ "$ww" -eq "$w" ] && [ "$wh" -eq "$h" ] || fail "$what: the window is ${ww}x$wh, not ${w}x$h"
  clear_offers "offer-$what"
  shot "$what"
  expect_colour "$what: health bar" 31 76 8 10 217 51 51 30
  expect_colour "$what: pause button" 1206 24 50 16 100 109 125 20
  # The scene fills the window: the bars beside the HUD's 16:9 are drawn, not left black.
  if [ $(( w * 9 )) -ne $(( h * 16 )) ]; then
    expect_gone "$what: a black bar under the scene" 100 725 1000 8 0 0 0 12
  fi
}
xdotool windowsize "$win" 960 600
resize_check 960 600 resized
focus; tap F11
wait_log "Fullscreen on" 3 || fail "F11 did not turn fullscreen on"
resize_check 1280 720 fullscreen-f11
focus; xdotool keydown alt; sleep 0.1; tap Return; xdotool keyup alt
wait_log "Fullscreen off" 3 || fail "Alt+Enter did not turn fullscreen off"
resize_check 960 600 windowed-alt-enter 2
for _ in 1 2; do
  focus; xdotool keydown alt; sleep 0.1; tap Return; xdotool keyup alt; sleep 0.4
  focus; tap F11; sleep 0.4
done
n=$(grep -cE "Fullscreen (on|off)" "$log" || true)
[ "$n" -eq 6 ] || fail "$n fullscreen toggles logged, not 6"
resize_check 960 600 toggled 4
# The UI still answers clicks in the smaller window: Esc pauses (play holds the pointer for the camera, the
# pause lets it go), then a click on RESUME.
clear_offers offer-small
focus; tap Escape
sleep 0.6
shot paused-small
expect_colour "pause header (small window)" 420 165 80 20 51 115 204 20
expect_dark "the dim over the bar under the panel" 100 725 1000 8
expect_dark "the dim over the bar above the panel" 100 -28 1000 8
click 640 310
sleep 0.6
clear_offers offer-after-resume              # an alert that came up behind the pause shows now
shot resumed-small
expect_colour "HUD after resume" 31 76 8 10 217 51 51 30
xdotool windowsize "$win" 1280 720
wait_log "Window size 1280x720" 5 4 || fail "the game never drew at 1280x720 again"
focus; hold s 1.5
clear_offers offer-before-pause

# 7. Esc pauses; HOME goes back to the menu, which still answers clicks; QUIT ends the game.
tap Escape
sleep 0.6
shot paused
expect_colour "pause header" 420 165 80 20 51 115 204 20
expect_colour "RESUME button" 500 290 40 16 51 173 77 25
click 640 480
wait_scene MainMenu 20 2
sleep 1
shot menu-again
expect_colour "PLAY button" 320 570 60 20 248 146 30 30
click 440 602
sleep 0.8
shot modes-again
expect_colour "open-world card" 500 520 40 10 46 115 76 20
click 640 617                                # BACK
sleep 0.5
click 125 520                                # QUIT asks first; STAY has the focus
sleep 0.6
shot quit-confirm
focus; tap Right; tap Return                 # QUIT, by the keys
wait_exit 10
[ "$code" -eq 0 ] || fail "the game exited with $code after QUIT"
grep -q "Window closed after" "$log" || fail "QUIT did not close the window cleanly"
finish
