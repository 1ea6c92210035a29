#!/usr/bin/env bash
# What a keyboard-and-mouse player meets on the HUDs and around them, in a real window at 1280x720 (xdotool to
# the focused window): the consent accepted with Enter alone (ACCEPT has the focus); offline, a locked mode's
# UNLOCK greyed with "No video offline" under LOCKED and a press that says why in a short toast; the open world's
# action buttons carrying light key caps (ROAR R, RAGE F, CAM V), Q opening the quest list and Esc closing it
# without pausing, and holding Alt giving the held pointer back so a click reaches the Quests button; the hunting
# HUD's pause button clear of the coin plate. A pad cannot be driven from here: the pad's signs are checked
# headless (ActionHintTests). Screenshots in artifacts/e2e-hud/.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-hud
. "$root/tests/e2e/window_lib.sh"

finish() { end_run hud; }

# 1. A fresh install, offline: Enter alone accepts the consent.
data="$out/data"
start_game "$data" --width 1280 --height 720 --offline || finish
wait_scene Start 10
sleep 1
shot consent
expect_colour "the focus ring round ACCEPT" 655 595 3 10 250 245 225 40
for _ in 1 2 3; do
  focus; tap Return
  wait_log "user consent given" 3 && break
done
wait_log "user consent given" 1 || fail "Enter did not accept the consent"
wait_scene MainMenu 25
sleep 1

# 2. The mode panel offline: UNLOCK grey with its reason; a press says why.
for _ in 1 2 3; do
  click 440 602                                        # PLAY
  sleep 1.5; peek
  is_colour 250 560 130 20 18 41 28 14 && break
done
shot modes-offline
expect_colour "OPEN WORLD's UNLOCK greyed" 690 470 40 24 107 107 117 20
expect_colour "its note under LOCKED" 560 393 20 10 18 41 28 16
click 640 483                                          # UNLOCK (open world)
wait_log "Toast shown: No video offline" 3 || fail "UNLOCK offline showed no toast"
shot unlock-toast
stop_game

# 3. The open world: key caps on the action buttons, Q and Esc, Alt and a click.
start_game "$out/data-ow" --width 1280 --height 720 --online --scene OpenWorld || finish
wait_scene OpenWorld 60
sleep 2
for _ in 1 2 3; do
  focus; hold Return 0.3                               # Play has the objective's focus
  sleep 1.5; peek
  is_colour 500 300 280 40 23 31 46 20 || break        # the objective card is gone
done
sleep 2
shot openworld-play
expect_colour "ROAR's key cap" 1123 666 3 16 240 237 224 24
expect_colour "RAGE's key cap" 1207 666 3 16 240 237 224 24
expect_colour "CAM's key cap" 1039 666 3 16 240 237 224 24
tap q
sleep 1; shot quests-by-q
expect_colour "the quest list" 290 140 60 20 24 31 45 16
tap Escape
sleep 1; shot quests-closed
expect_gone "the quest list after Esc" 290 140 60 20 24 31 45 16
# No pause panel either: the world shows undimmed where the list was.
awk -v got="$(mean_colour 290 140 60 20)" 'BEGIN { split(got, g, ","); exit !(g[1] + g[2] + g[3] > 150) }' ||
  fail "$(basename "$shot"): the screen is dimmed after Esc (a pause panel?)"
xdotool keydown alt; sleep 0.6
click 1040 40                                          # Quests, reached with the pointer Alt gave back
xdotool keyup alt
sleep 1; shot quests-by-alt-click
expect_colour "the quest list after Alt and a click" 290 140 60 20 24 31 45 16
stop_game

# 4. Hunting: the pause button and the coin plate apart.
start_game "$out/data-hunt" --width 1280 --height 720 --online --scene "Hunting Mode" || finish
wait_scene "Hunting Mode" 60
sleep 3
for _ in 1 2 3; do
  focus; hold Return 0.3; sleep 2; peek                # PLAY has the objective's focus
  is_colour 700 605 30 8 77 184 71 30 || break         # PLAY's green is gone: the hunt is on
done
shot hunting-play
# Between the pause button (right edge 1032) and the coin plate (from 1048): neither the button's grey nor the coin.
expect_gone "the pause button in the gap" 1036 24 8 30 107 102 97 14
expect_gone "the coin in the gap" 1036 30 8 20 240 190 40 40
finish
