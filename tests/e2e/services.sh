#!/usr/bin/env bash
# Real-window test of the start scene and the rewarded videos: from a fresh data dir the consent panel shows,
# a click on ACCEPT brings the loading panel and about 10 s later the main menu; clicks with no time between
# press and release (xdotool click, 0 ms) all land: ACCEPT, and PLAY ten times in a row (counted in the
# analytics, the mode panel closed by 0 ms taps of Esc); in the tiger choice a locked skin offers its video, which unlocks it (saved "Horese6" = 1) and
# brings CHOOSE back; in the rewarded-video development scene a watched video grants its 200 coins and writes
# "ad_impression" into analytics.jsonl, and a video closed early grants nothing. Needs what tests/e2e/smoke.sh
# installs. Output in artifacts/e2e-services/.
set -euo pipefail
cd "$(dirname "$0")/../.."
. tests/e2e/xvfb.sh
begin_window_run e2e-services

failures=0
fail() { echo "e2e-services FAIL: $*"; failures=$((failures + 1)); }

# Starts the game in the background; sets $game and $log.
start_game() {
  local data=$1; shift
  "$exe" --data-dir "$data" "$@" >"$out/run.out" 2>&1 &
  game=$!
  log="$data/logs/tigersim.log"
  local win=""
  for _ in $(seq 150); do win=$(xdotool search --name '^TigerSim$' 2>/dev/null | head -1 || true); [ -n "$win" ] && break; sleep 0.1; done
  [ -n "$win" ] || fail "no TigerSim window appeared"
  # A cold machine can take seconds over the first frame; input before it would go nowhere.
  wait_log "Scene '.*' shown" 20 || fail "the first frame was never shown"
  sleep 0.5
}

stop_game() {
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  game=""
}

# Waits up to $2 seconds for the pattern $1 in the log.
wait_log() {
  for _ in $(seq $(( $2 * 10 ))); do grep -q "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done
  return 1
}

click() {
  xdotool mousemove "$1" "$2" mousedown 1
  sleep 0.15
  xdotool mouseup 1
}

shot() { xdotool keydown F12; sleep 0.15; xdotool keyup F12; sleep 0.5; }

# A click with press and release in one go, as a quick mouse or a touchpad tap sends it.
quick_click() { xdotool mousemove "$1" "$2" click 1; }

# Mean colour "r,g,b" of a region X Y W H of a screenshot of the display (kept as $out/$5.png).
region_colour() {
  import -window root "$out/$5.png"
  convert "$out/$5.png" -crop "$3x$4+$1+$2" +repage -resize '1x1!' -format '%[fx:int(255*r+0.5)],%[fx:int(255*g+0.5)],%[fx:int(255*b+0.5)]' info:
}

# True when "r,g,b" $1 is within 40 per channel of "r,g,b" $2.
near() { awk -v a="$1" -v b="$2" 'BEGIN { split(a, x, ","); split(b, y, ","); for (i = 1; i <= 3; i++) { d = x[i] - y[i]; if (d < 0) d = -d; if (d > 40) exit 1 } }'; }

plays() { local n; n=$(grep -c '"Play_Click"' "$data/analytics.jsonl" 2>/dev/null || true); echo "${n:-0}"; }

# 1. Fresh start: consent, then loading, then the main menu.
data=$(mktemp -d)
start_game "$data"
shot
grep -q "Scene 'MainMenu' loading" "$log" && fail "the menu opened before the player accepted"
quick_click 801 590   # ACCEPT
if ! wait_log "user consent given" 5; then
  fail "a 0 ms click on ACCEPT did not record the consent"
  click 801 590   # held over frames, so that the rest can still be measured
  wait_log "user consent given" 5 || fail "the accept button did not record the consent"
fi
accepted=$(date +%s)
sleep 3
shot
wait_log "Scene 'MainMenu' loading" 30 || fail "no main menu after the loading panel"
took=$(( $(date +%s) - accepted ))
echo "e2e-services: main menu $took s after accepting"
[ "$took" -ge 9 ] || fail "the main menu came after $took s, not 10"

# 0 ms clicks on PLAY: each one that lands opens the mode panel, which a 0 ms tap of Esc closes again.
sleep 1
landed=0
for _ in $(seq 10); do
  before=$(plays)
  quick_click 440 602
  for _ in $(seq 15); do [ "$(plays)" -gt "${before:-0}" ] && break; sleep 0.1; done
  if [ "$(plays)" -gt "${before:-0}" ]; then
    landed=$((landed + 1))
    sleep 0.3; xdotool key Escape; sleep 1     # a 0 ms key tap too: a lost one leaves the panel over PLAY;
                                               # the panel's close takes a few slow frames on a loaded machine
  fi
done
echo "e2e-services: $landed of 10 quick clicks on PLAY landed"
[ "$landed" -eq 10 ] || fail "only $landed of 10 quick clicks on PLAY landed"

# The tiger choice: PLAY, FAMILY, level 2; the Red skin (the seventh face) is locked until its video.
quick_click 440 602; sleep 1
quick_click 310 350
wait_log "Scene 'LevelSelection' shown" 10 || fail "no level selection after FAMILY"
sleep 1; quick_click 468 230
wait_log "Scene 'TigerSelection' shown" 10 || fail "no tiger choice after level 2"
sleep 1.5; quick_click 768 632; sleep 1
video=$(region_colour 1000 625 250 60 skin-locked)
near "$video" 140,64,217 || fail "the locked skin shows $video where its unlock video button should be"
quick_click 1125 657   # WATCH A VIDEO TO UNLOCK
wait_log "Reward should give to user" 12 || fail "the unlock video gave no reward"
quick_click 1224 48; sleep 1.5   # close the video
choose=$(region_colour 1000 625 250 60 skin-unlocked)
near "$choose" 250,143,26 || fail "after its video the skin shows $choose where CHOOSE should be"
stop_game
owned=$(sqlite3 "$data/save.db" "select * from prefs where key = 'Horese6'" 2>/dev/null || true)
case "$owned" in Horese6\|1*) ;; *) fail "the unlocked skin is not saved (Horese6: '$owned')" ;; esac
cp "$data"/screenshots/*.png "$out/" 2>/dev/null || true
grep '\[ERROR\]' "$log" && fail "errors in the start run's log"

# 2. Rewarded videos in the development scene: one closed early, one watched to the end.
data=$(mktemp -d)
start_game "$data" --scene DevRewardedVideo
wait_log "InitSuccess" 10 || fail "the ad layer did not start"
sleep 2.5       # the first video loads in 1.5 s
click 640 490   # WATCH VIDEO
sleep 1.5
shot
click 1224 48   # close early
sleep 3
grep -q "Reward should give to user" "$log" && fail "a video closed early granted its reward"
click 640 490
sleep 7
shot
click 1224 48
sleep 2
stop_game
cp "$data"/screenshots/*.png "$out/" 2>/dev/null || true
impressions=$(grep -c '"name":"ad_impression"' "$data/analytics.jsonl" 2>/dev/null || true)
[ "${impressions:-0}" -eq 1 ] || fail "analytics.jsonl holds ${impressions:-0} ad_impression events, not 1"
rewards=$(grep -c "Reward should give to user" "$log" || true)
[ "${rewards:-0}" -eq 1 ] || fail "$rewards rewards granted, not 1 (one video was closed early)"
[ -s "$data/attribution.jsonl" ] || fail "no attribution report"
cp "$data/analytics.jsonl" "$data/attribution.jsonl" "$out/" 2>/dev/null || true
grep '\[ERROR\]' "$log" && fail "errors in the rewarded-video run's log"

if [ "$failures" -gt 0 ]; then
  echo "e2e-services: $failures failure(s); see $out"
  exit 1
fi
echo "e2e-services: passed; screenshots in $out"
