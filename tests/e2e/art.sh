#!/usr/bin/env bash
# The prepared art in a real window: every scene of the build list (and a few family levels, hunting levels and
# gallery views) shown from a fresh data dir, a screenshot of each checked not blank and its log free of errors.
# Needs the art prepared first (`TigerSim prepare-art`, as .ci/run does); without it the script says so and
# passes, since the game then runs on its own art. Screenshots and logs go to artifacts/e2e-art/.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ "${TIGERSIM_ART:-}" = off ]; then echo "e2e-art: TIGERSIM_ART=off, nothing to show"; exit 0; fi
. tests/e2e/xvfb.sh
begin_window_run e2e-art
if ! "$exe" prepare-art --no-download >"$out/prepare.out" 2>&1; then
  echo "e2e-art: the art is not prepared; skipped"; cat "$out/prepare.out"; exit 0
fi

convert_bin=""
for c in $(which -a convert 2>/dev/null) /usr/bin/convert; do
  if "$c" -version 2>/dev/null | grep -q ImageMagick; then convert_bin=$c; break; fi
done

failures=0
fail() { echo "e2e-art FAIL: $*"; failures=$((failures + 1)); }

# shot NAME SCENE FRAMES [VAR=VALUE ...]: one run of a scene, its last frame saved as NAME.png (800x450).
shot() {
  local name=$1 scene=$2 frames=$3
  shift 3
  local data
  data=$(mktemp -d)
  local code=0
  env "$@" "$exe" --data-dir "$data" --scene "$scene" --frames "$frames" --width 800 --height 450 \
    --screenshot "$out/$name.png" >"$out/$name.out" 2>&1 || code=$?
  [ "$code" -eq 0 ] || fail "$name exited with $code"
  cp "$data/logs/tigersim.log" "$out/$name.log" 2>/dev/null || fail "$name wrote no log"
  grep -q 'Art from ' "$out/$name.log" || fail "$name did not use the prepared art"
  if grep -q '\[ERROR\]' "$out/$name.log"; then fail "$name logged errors"; grep '\[ERROR\]' "$out/$name.log" | head -3; fi
  if [ -n "$convert_bin" ] && [ -s "$out/$name.png" ]; then
    local colours
    colours=$("$convert_bin" "$out/$name.png" -format %k info:)
    [ "$colours" -gt 1 ] || fail "$name.png is blank"
  elif [ ! -s "$out/$name.png" ]; then
    fail "no screenshot $name.png"
  fi
  rm -rf "$data"
}

shot start Start 60
shot menu MainMenu 90
shot level-selection LevelSelection 60
shot tiger-selection TigerSelection 90
shot cutscene CutSceneTigerAge 120
shot gameplay GamePlay 150
shot hunting "Hunting Mode" 150
shot openworld OpenWorld 200
shot arena Arena 150
shot sky Sky 60
shot results Results 60
# Family levels of different places, played (the objective panel pressed away): meadow, den, forest, stream,
# night, wet grass with ponds, the river of logs, the bear's thicket, the snowy pass, Sky Rock.
# Levels 3 to 8 and 10 to 18 play their starter cutscene first: they get longer.
for level in 0 1 3 5 9 14 16 17 18 19; do
  frames=200
  if [ "$level" -ge 3 ] && [ "$level" -le 18 ] && [ "$level" -ne 9 ]; then frames=700; fi
  shot "family-$level" "Family Level Dev" "$frames" TIGERSIM_FAMILY_LEVEL=$level TIGERSIM_FAMILY_AUTOPLAY=1
done
for view in 0 1 2 6; do shot "gallery-$view" Gallery 200 TIGERSIM_GALLERY_VIEW=$view; done

echo "e2e-art: $(ls "$out"/*.png | wc -l) screenshots in $out, $(( $(date +%s) - started )) s"
[ "$failures" -eq 0 ] || { echo "e2e-art: $failures failures"; exit 1; }
echo "e2e-art: passed"
