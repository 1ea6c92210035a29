#!/usr/bin/env bash
# Real-window open-world mission, played as a new player on a PC would (in .ci/run after openworld.sh):
# from a fresh data dir accept the consent, unlock the open world with its video, choose a tiger, press Play,
# walk onto the mission point ahead and accept its offer ("Hunt 3 × Deer"), then hunt the targets with the
# mouse (play holds the pointer: moving it turns the camera) and keys (W, Shift to run, C to crouch, J to bite). The targets
# wear a red marker over their heads; off the screen a yellow arrow at its edge points their way: the script
# turns toward the marker, or the arrow, as a player's eye would. Ends on the finished-mission panel, claims the
# reward and checks the coins in the save. Screenshots in artifacts/e2e-mission/, what each look saw in hunt.log.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-mission
. "$root/tests/e2e/window_lib.sh"

finish() { end_run mission; }
now() { date +%s; }

data="$out/data"
start_game "$data" --width 1280 --height 720 --online || finish
wait_scene Start 10
click 801 597                                          # ACCEPT
wait_log "user consent given" 5 || fail "the ACCEPT click did not record the consent"
wait_scene MainMenu 25
sleep 1

# The mode panel (PLAY, tried up to three times), its UNLOCK video for the open world, then the open world.
for _ in 1 2 3; do
  click 440 602
  opened=""
  for _ in 1 2 3 4 5 6; do sleep 0.5; peek; is_colour 250 560 130 20 18 41 28 14 && { opened=1; break; }; done
  [ -n "$opened" ] && break
done
[ -n "$opened" ] || { fail "PLAY never opened the mode panel"; finish; }
sleep 0.5
click 640 483                                          # UNLOCK (a video)
wait_log "Reward should give to user" 15 || fail "the open-world unlock video granted no reward"
sleep 0.5
click 1224 48                                          # closes the video
sleep 1
shot modes-unlocked
click 640 354                                          # OPEN WORLD
wait_scene TigerSelection 10
sleep 1
click 1126 658                                         # CHOOSE
for _ in 1 2 3; do
  wait_log "Scene 'OpenWorld' loading" 6 && break
  focus; hold Return 0.4
done
# One go at the mission, from the open world's objective card: Play, walk onto the mission point ahead, Accept,
# hunt. Returns 0 on the finished-mission card, 1 when the run ended (the tiger died, starved or the time ran out);
# $1 counts the goes (the scene is shown once more for each).
attempt() {
  local n=$1
  wait_scene OpenWorld 40 "$n"
  sleep 1.5
  shot "objective-$n"
  expect_colour "objective Play button" 540 445 40 20 51 173 77 25
  click 640 468                                        # Play
  sleep 0.5
  t_play=$(now)

  # The mission point ahead: walk onto it until its offer comes up, then Accept (it has the focus: Enter).
  xdotool keydown w
  local offered=""
  for _ in $(seq 16); do
    sleep 0.5; peek
    if is_colour 400 195 80 20 23 31 46 10; then offered=1; break; fi
  done
  xdotool keyup w
  [ -n "$offered" ] || { fail "walking ahead for 8 s brought no mission offer"; shot no-offer; finish; }
  sleep 0.4
  shot "mission-offer-$n"
  focus; tap Return                                    # Accept
  sleep 0.6
  peek
  if is_colour 400 195 80 20 23 31 46 10; then click 530 482; sleep 0.6; fi
  shot "mission-accepted-$n"
  t_accept=$(now)
  note "go $n: mission accepted $(( t_accept - t_play )) s after Play"
  # The view a little lower, as a player hunting would hold it: more of the land ahead, less of the tiger's back.
  xdotool mousemove_relative -- 0 -100
  sleep 0.3
  hunt
}

# Closes a card that came up over the hunt (low health: its video heals; a zone: its button; an airdrop: its
# video), as a player would; the card's height (from the last look) tells which it is: a mission offer is 360 px,
# the finished mission 400, a health offer 330, a zone offer 300, an airdrop 280, the death card 380.
close_card() {
  local h=$1
  shot "card-$h"
  case $h in
    32[4-9]|33[0-6]) note "healing by the health offer's video"; rewards=$(run_log | grep -c "Reward should give" || true)
      click 640 $(( card_top + 193 )); sleep 1.5; peek
      if is_colour 300 600 600 30 9 9 12 10; then wait_log "Reward should give to user" 12 $(( rewards + 1 )) || true; sleep 0.5; click 1224 48
      else click 640 $(( card_top + 270 )); fi ;;
    29[4-9]|30[0-6]) note "closing a zone offer"; click 640 $(( card_top + 256 )) ;;
    27[4-9]|28[0-6]) note "opening an airdrop (its video)"; rewards=$(run_log | grep -c "Reward should give" || true); click 640 $(( card_top + 193 )); sleep 1.5; peek
      if is_colour 300 600 600 30 9 9 12 10; then wait_log "Reward should give to user" 12 $(( rewards + 1 )) || true; sleep 0.5; click 1224 48; fi ;;
    37[0-9]|38[0-9]) ended=1 ;;
    *) note "a card ${h} px high is in the way: Escape"; focus; tap Escape ;;
  esac
  sleep 0.5
}

# The hunt. Each look takes the display at half its size (640x360) and mission_look.py reads it as a player's eye
# would: the health bar, a card in the middle, the red marker over the nearest target (its size says how near)
# and the yellow arrows at the screen's edge. Deer run from a tiger within 16 m (7 m while it crouches): far off
# the tiger runs toward the marker, then crouches closer, then sprints and pounces (J while sprinting). No marker:
# an arrow gives the way (its angle round the middle: 0 ahead, 90 right); nothing: walk and turn 45 degrees.
# The mission's 240 s are game time, which runs slower than the wall clock on a busy machine: the hunt stops at
# 420 s, or earlier on a card that ends it.
hunt() {
local hunt_end=$(( t_accept + 420 )) looks=0 arrow_shots=0 last_health=100 fought_until=0 last_size=0 chasing="" heading_until=0
ended=""
while [ "$(now)" -lt "$hunt_end" ]; do
  import -window root ppm:- 2>/dev/null | "$convert_bin" - -sample 640x360 -depth 8 "ppm:$out/look.ppm"
  read -r health card_h card_top m_angle m_distance m_size a_angle a_distance < <(python3 "$root/tests/e2e/mission_look.py" <"$out/look.ppm")
  shot="$out/look.ppm"
  echo "$(date +%T.%N | cut -c1-12) health $health card $card_h marker $m_angle $m_distance $m_size arrow $a_angle $a_distance gait '$gait_keys' kills $(run_log | grep -c 'Target has died' || true)" >>"$out/hunt.log"
  if [ "$card_h" -ge 390 ] && [ "$card_h" -le 410 ]; then gait ""; return 0; fi
  if [ "$card_h" -ge 250 ]; then gait ""; close_card "$card_h"; [ -n "$ended" ] && return 1; continue; fi
  if [ "$health" -lt $(( last_health - 2 )) ] && [ "$(now)" -ge "$fought_until" ] && [ "$m_size" -lt 60 ]; then
    # Bitten (a wolf, a boar, a buffalo) with no target close ahead: turn round and fight it, as a player would.
    note "health $last_health -> $health: turning round to fight"
    gait ""
    look 1200
    for _ in 1 2 3 4 5 6; do xdotool keydown w; sleep 0.2; xdotool keyup w; xdotool keydown j; sleep 0.15; xdotool keyup j; sleep 0.35; done
    fought_until=$(( $(now) + 4 ))
    last_health=$health
    continue
  fi
  last_health=$health
  if [ "$m_size" -gt 0 ]; then
    # Toward the marker: 0.15 degrees a mouse pixel, about 0.18 degrees of view a half-size pixel off the middle.
    dx=$(awk -v a="$m_angle" -v d="$m_distance" 'BEGIN { printf "%d", d * sin(a * 3.14159265 / 180) }')
    if [ "$dx" -gt 8 ] || [ "$dx" -lt -8 ]; then look $(( dx * 6 / 5 )); fi
    # The size counts the diamond and the animal's red health bar under it: about 40 px at 20 m, 60 at 16 m (where a
    # deer starts to run), 150 at 7 m.
    if [ -n "$chasing" ] || [ "$m_size" -ge 150 ] || { [ "$gait_keys" = "w c" ] && [ "$m_size" -lt $(( last_size * 4 / 5 )) ]; }; then
      chasing=1
      gait "w shift"                                   # close, or it started to run: sprint and pounce
      xdotool keydown j; sleep 0.12; xdotool keyup j
    elif [ "$m_size" -ge 40 ]; then
      gait "w c"                                       # within about 20 m: crouch closer
    else
      gait "w shift"
    fi
    last_size=$m_size
  elif [ "$a_angle" != x ]; then
    last_size=0
    chasing=""
    gait "w shift"
    # A far target shows an arrow but no marker yet: once turned its way, keep running that way for a few seconds
    # rather than swing round to another arrow at every look (two deer on either side would keep the tiger turning).
    a_abs=${a_angle#-}
    if [ "$(now)" -ge "$heading_until" ] || [ "$a_abs" -le 30 ]; then
      look $(( a_angle * 20 / 3 ))
      [ "$a_abs" -le 30 ] || heading_until=$(( $(now) + 4 ))
    fi
    sleep 0.6
    if [ "$arrow_shots" -lt 4 ]; then arrow_shots=$(( arrow_shots + 1 )); shot after-arrow; fi
  else
    last_size=0
    chasing=""
    gait "w"
    look 300
  fi
  looks=$(( looks + 1 ))
  if [ $(( looks % 25 )) -eq 1 ]; then shot hunt; fi
done
gait ""
return 1
}

# A player whose tiger died or ran out of time presses RESTART (it has the focus) and tries again: up to three goes.
won=""
: >"$out/hunt.log"
for go in 1 2 3; do
  log_hunt=$(wc -l <"$out/hunt.log")
  ends_before=$(run_log | grep -c "Run over:" || true)
  if attempt "$go"; then won=$go; break; fi
  t_lost=$(now)
  shot "go-$go-lost"
  ending=""
  [ "$(run_log | grep -c "Run over:" || true)" -gt "$ends_before" ] && ending=$(run_log | grep "Run over:" | tail -1)
  note "go $go lost $(( t_lost - t_accept )) s after Accept: ${ending##*] }; $(run_log | grep -c 'Target has died' || true) animals killed in all so far"
  run_log | grep "Mission progress" | tail -2 | sed "s/^/$e2e_name:   /" || true
  tail -n +"$(( log_hunt + 1 ))" "$out/hunt.log" | tail -4 | sed "s/^/$e2e_name:   look /"
  [ -n "$ending" ] || { fail "go $go: the hunt ran 420 s with no end card"; finish; }
  [ "$go" -lt 3 ] || break
  sleep 2.5
  focus; tap Return                                    # RESTART
done
t_won=$(now)
[ -n "$won" ] || { fail "the mission was not won in three goes"; finish; }
sleep 0.5
shot mission-finished
expect_colour "finished-mission card" 400 175 80 20 23 31 46 10
note "mission won on go $won, $(( t_won - t_accept )) s after Accept ($(( t_won - t_play )) s after Play)"
paid_before=$(run_log | grep -c "Coins saved: total" || true)
focus; tap Return                                      # Claim (it has the focus)
wait_log "Coins saved: total" 5 $(( paid_before + 1 )) || fail "Claim paid no coins"
sleep 0.5
shot claimed
line=$(run_log | grep "Coins saved: total" | tail -1)
note "claimed: ${line##*] }"
total=$(sed -E 's/.*total ([0-9]+).*/\1/' <<<"$line")
reward=$(sed -E 's/.*\(\+([0-9]+)\).*/\1/' <<<"$line")
[ "$reward" -ge 100 ] && [ "$reward" -le 290 ] || fail "the claim paid $reward coins, not a mission's reward"
saved=$(sqlite3 -readonly "$data/save.db" "select int_value from prefs where key = 'TotalCash'")
[ "$saved" = "$total" ] || fail "the save holds $saved coins, the log says $total"
note "coins in the save: $saved (the mission's reward $reward)"
finish
