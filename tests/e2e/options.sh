#!/usr/bin/env bash
# The options screen and the help card in a real window: opened by mouse and by keyboard from the main menu at
# 1280x720, a volume and the window mode changed, the values read back after a restart at 800x500, and both
# opened from the open world's pause panel. Screenshots and logs in artifacts/e2e-options/. Needs what smoke.sh installs.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-options
. "$root/tests/e2e/window_lib.sh"
failures=0
data="$out/data"

# 1. 1280x720, the main menu: OPTIONS by mouse, master volume down one step, borderless and back.
start_game "$data" --scene MainMenu --offline
sleep 1
click 710 577                                   # OPTIONS
wait_log "Options shown: OptionMasterVolume 100" 5 || fail "the options screen did not open by mouse"
shot options-1280x720
click 553 202                                   # master "-"
wait_log "Option OptionMasterVolume set to 90" 3 || fail "master volume '-' did not save 90"
click 855 433                                   # display ">"
wait_log "Fullscreen on \(borderless\)" 3 || fail "the display option did not make the window borderless"
sleep 0.5
click 553 433                                   # display "<"
wait_log "Fullscreen off \(windowed\)" 3 || fail "the display option did not bring the window back"
sleep 0.5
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
shot help-1280x720
tap Escape
sleep 0.3
click 125 520                                   # QUIT asks first; STAY has the focus
sleep 0.5
focus; tap Right; tap Return                    # QUIT, by the keys
wait_exit 10
[ "$code" -eq 0 ] || fail "the first run exited with $code"

# 2. A restart at 800x500: the saved volume is read back.
start_game "$data" --scene MainMenu --offline --width 800 --height 500
sleep 1
click 710 577
wait_log "Options shown: OptionMasterVolume 90, OptionMusicVolume 80" 5 || fail "the master volume did not survive the restart"
shot options-800x500
tap Escape
sleep 0.3
click 710 627
sleep 0.5
shot help-800x500
tap Escape
sleep 0.3
click 125 520                                   # QUIT asks first; STAY has the focus
sleep 0.5
focus; tap Right; tap Return                    # QUIT, by the keys
wait_exit 10
[ "$code" -eq 0 ] || fail "the second run exited with $code"

# 3. The open world's pause panel: OPTIONS and HELP.
start_game "$data" --scene OpenWorld --offline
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
stop_game

run_log | grep '\[ERROR\]' && fail "errors in the log"
if [ "$failures" -gt 0 ]; then
  echo "$e2e_name: $failures failure(s)"
  exit 1
fi
echo "$e2e_name: passed in $(( $(date +%s) - started )) s"
