#!/usr/bin/env bash
# The options screen and the help card in a real window: opened by mouse and by keyboard from the main menu at
# 1280x720, a volume, the window mode, frame cap, 3D scale, quality and text size changed, a key rebound by
# pressing it, the window resized and back; the values read back after a restart at 800x500 with every page shot
# at the largest text; both opened from the open world's pause panel, where subtitles turned on caption a roar,
# QUESTS rebound to T opens the quest list (and Q no longer does) and the colour-safe markers show after a restart; the first family level's first-time hint. Screenshots and logs in artifacts/e2e-options/. Needs what smoke.sh installs.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-options
. "$root/tests/e2e/window_lib.sh"
failures=0
data="$out/data"

# Reference points (1280x720 UI space) of the options screen: an 860x640 card centred, tabs on top, CLOSE below.
tab_sound="343 127"; tab_display="541 127"; tab_game="739 127"; tab_controls="937 127"
row_minus() { echo "534 $((194 + $1 * 58))"; }   # "-" or "<" of row $1
row_plus() { echo "886 $((194 + $1 * 58))"; }    # "+" or ">" of row $1
# The controls page: two columns of eight rows 44 apart (ATTACK the last of the first, QUESTS the third of the second).
attack_key="455 524"; quests_key="855 304"; defaults="920 565"

# 1. 1280x720, the main menu: OPTIONS by mouse; master volume down one step; display, frame cap, 3D scale and
#    quality changed and back; the largest text; ATTACK rebound to K by pressing it.
start_game "$data" --scene MainMenu --offline
wait_scene MainMenu 30
sleep 1
click 710 577                                   # OPTIONS
wait_log "Options shown: OptionMasterVolume 100" 5 || fail "the options screen did not open by mouse"
shot options-1280x720
click $(row_minus 0)                            # master "-"
wait_log "Option OptionMasterVolume set to 90" 3 || fail "master volume '-' did not save 90"
click $tab_controls
sleep 0.3
shot controls-1280x720
click $tab_display
click $(row_plus 0)                             # display ">"
wait_log "Fullscreen on \(borderless\)" 3 || fail "the display option did not make the window borderless"
sleep 0.5
click $(row_minus 0)                            # display "<"
wait_log "Fullscreen off \(windowed\)" 3 || fail "the display option did not bring the window back"
sleep 0.5
click $(row_plus 1)                             # window size: 800x500
wait_log "Window size set to 800x500" 3 || fail "the window size did not reach the window"
sleep 0.5
shot display-window-800x500
click $(row_minus 1)                            # as opened: 1280x720 again
wait_log "Window size set to 1280x720" 3 || fail "the window did not go back to the size it opened at"
sleep 0.5
click $(row_plus 3)                             # frame cap: 30
wait_log "Frame rate cap 30" 3 || fail "the frame cap did not reach the window"
click $(row_minus 3)                            # and none again
click $(row_plus 4)                             # 3D scale: 50 %
wait_log "Render scale: 50 % \(set by the player\)" 3 || fail "the 3D scale did not reach the window"
sleep 0.5
shot display-1280x720
click $(row_minus 4)                            # automatic again
wait_log "Render scale: chosen from the frame time" 3 2 || fail "the 3D scale did not go back to automatic"
click $(row_plus 5)                             # quality HIGH -> LOW
wait_log "Option OptionQuality set to 0" 3 || fail "the quality did not save"
click $(row_minus 5)                            # and HIGH again
wait_log "Option OptionQuality set to 2" 3 || fail "the quality did not go back to HIGH"
click $tab_game
click $(row_plus 3); click $(row_plus 3)        # text size 125 %, 150 %
wait_log "Option OptionTextScale set to 150" 3 || fail "the text size did not reach 150 %"
sleep 0.3
shot game-1280x720-text150
click $tab_controls
click $attack_key
sleep 0.3
shot controls-waiting
focus; tap k
wait_log "Option OptionKeyAttack set to 11" 3 || fail "ATTACK was not rebound to K by pressing it"
sleep 0.3
shot controls-1280x720-text150
click $tab_sound
sleep 0.3
shot sound-1280x720-text150
focus
tap Escape                                      # Esc closes, focus back on OPTIONS
sleep 0.3
tap Return                                      # and Enter opens it again
wait_log "Options shown" 3 2 || fail "the options screen did not open again by keyboard"
shot options-keyboard
tap Escape
sleep 0.3
click 710 627                                   # HELP
sleep 0.5
shot help-1280x720-text150
tap Escape
sleep 0.3
click 125 520                                   # QUIT asks first; STAY has the focus
sleep 0.5
focus; tap Right; tap Return                    # QUIT, by the keys
wait_exit 10
[ "$code" -eq 0 ] || fail "the first run exited with $code"

# 2. A restart at 800x500: the saved volume and text size are read back; every page at the largest text; the
#    bindings back to their defaults.
start_game "$data" --scene MainMenu --offline --width 800 --height 500
wait_scene MainMenu 30
sleep 1
click 710 577
wait_log "Options shown: OptionMasterVolume 90, OptionMusicVolume 80" 5 || fail "the master volume did not survive the restart"
wait_log "OptionTextScale 150" 1 || fail "the text size did not survive the restart"
shot sound-800x500-text150
click $tab_display; sleep 0.3; shot display-800x500-text150
click $tab_game; sleep 0.3; shot game-800x500-text150
click $tab_controls; sleep 0.3; shot controls-800x500-text150
click $defaults
wait_log "Bindings reset to their defaults" 3 || fail "DEFAULTS did not reset the bindings"
tap Escape
sleep 0.3
click 710 627
sleep 0.5
shot help-800x500-text150
tap Escape
sleep 0.3
click 125 520                                   # QUIT asks first; STAY has the focus
sleep 0.5
focus; tap Right; tap Return                    # QUIT, by the keys
wait_exit 10
[ "$code" -eq 0 ] || fail "the second run exited with $code"

# 3. The open world's pause panel: OPTIONS and HELP.
start_game "$data" --scene OpenWorld --offline
wait_scene OpenWorld 30
sleep 2
click 640 468                                   # Play on the open world's first card
sleep 1
focus
tap Escape
sleep 0.5
shot pause
click 563 562                                   # OPTIONS on the pause card
wait_log "Options shown" 3 || fail "the options screen did not open from the pause panel"
shot pause-options
tap Escape                                      # Esc closes the options; the game stays paused
sleep 0.3
shot pause-after-options
click 717 562                                   # HELP on the pause card
sleep 0.5
shot pause-help
click 640 587                                   # CLOSE
sleep 0.3
click 563 562                                   # OPTIONS again: the pause card is still there
wait_log "Options shown" 3 2 || fail "the pause panel was gone after Esc closed the options"
click $tab_game
click 710 426                                   # SUBTITLES on, at once
wait_log "Option OptionSubtitles set to 1" 3 || fail "subtitles did not turn on"
focus
tap Escape                                      # the options close
sleep 0.3
tap Escape                                      # play again
sleep 0.5
tap r                                           # a roar, captioned
wait_log "Subtitle: \[" 3 || fail "the roar was not captioned"
sleep 0.2
shot subtitles-roar
tap Escape                                      # pause
sleep 0.5
click 563 562                                   # OPTIONS
click $tab_controls
click $quests_key
sleep 0.3
focus; tap t                                    # QUESTS now on T
wait_log "Option OptionKeyQuests set to 20" 3 || fail "QUESTS was not rebound to T by pressing it"
sleep 0.3
shot pause-controls-quests-t
tap Escape                                      # the options close
sleep 0.3
tap Escape                                      # play again
sleep 0.5
tap q
sleep 1; shot quests-not-by-q
expect_gone "the quest list by the old Q" 290 140 60 20 24 31 45 16
tap t
sleep 1; shot quests-by-t
expect_colour "the quest list by T" 290 140 60 20 24 31 45 16
tap Escape                                      # Esc closes the list
sleep 0.5
tap Escape                                      # pause again
sleep 0.5
click 563 562                                   # OPTIONS
click $tab_game
click 710 484                                   # MARKERS: colour-safe, from the next level
wait_log "Option OptionPalette set to 1" 3 || fail "the colour-safe markers did not turn on"
tap Escape
sleep 0.3
click 640 395                                   # RESTART: the open world built again
wait_log "Scene 'OpenWorld' loading" 5 2 || fail "the open world did not restart"
sleep 2
click 640 468                                   # Play on the first card
sleep 1.5
shot markers-colour-safe
stop_game

# 4. The first family level: the first-time hint shows once play starts.
start_game "$data" --scene GamePlay --offline
wait_scene GamePlay 30
for _ in 1 2 3 4 5 6 7 8; do
  sleep 1.5
  click 640 468                                 # the objective's Play, once the briefing has typed out
  wait_log "Hint shown: 0" 1 && break
done
wait_log "Hint shown: 0" 2 || fail "the first family level showed no move hint"
shot family-first-hint
stop_game

run_log | grep '\[ERROR\]' && fail "errors in the log"
if [ "$failures" -gt 0 ]; then
  echo "$e2e_name: $failures failure(s)"
  exit 1
fi
echo "$e2e_name: passed in $(( $(date +%s) - started )) s"
