#!/usr/bin/env bash
# Kill faults: the play-through bot is killed with SIGKILL at seeded random moments, again and again on the
# same data dir. After each kill the save must open as it is (nothing moved aside, no warning) and hold
# every coin grant the log says was saved (`--bot check-save`). Then one run on that data dir must play
# through to the end from wherever the save stands. Logs and the last report go to artifacts/kills/.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
out="$root/artifacts/kills"
seed=${TIGERSIM_KILL_SEED:-7}
want=${TIGERSIM_KILLS:-24}
rm -rf "$out"
mkdir -p "$out"

dotnet build src/TigerSim.Desktop -c Release -v quiet -nologo >/dev/null
exe="$root/src/TigerSim.Desktop/bin/Release/net10.0/TigerSim"

data=$(mktemp -d)
pid=
cleanup() {
  if [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null; then kill -KILL "$pid" 2>/dev/null || true; fi
  rm -rf "$data"
}
trap cleanup EXIT

# One full run's wall time sets the spread of the kill moments.
probe=$(mktemp -d)
t0=$(date +%s%N)
"$exe" --headless --bot playthrough --data-dir "$probe" >"$out/probe.txt" 2>&1 || { echo "kills FAIL: the bot does not pass on a fresh data dir"; tail -20 "$out/probe.txt"; rm -rf "$probe"; exit 1; }
t1=$(date +%s%N)
rm -rf "$probe"
run_ms=$(( (t1 - t0) / 1000000 ))
echo "kills: a full run takes ${run_ms} ms; $want kills at seeded moments (seed $seed)"

# Seeded delays in milliseconds, spread from 2% to 95% of a run.
mapfile -t delays < <(awk -v n="$((want * 2))" -v seed="$seed" -v ms="$run_ms" 'BEGIN { srand(seed); for (i = 0; i < n; i++) printf "%d\n", ms * (0.02 + 0.93 * rand()) }')

killed=0
finished=0
failures=0
for delay in "${delays[@]}"; do
  [ "$killed" -lt "$want" ] || break
  n=$((killed + finished + 1))
  "$exe" --headless --bot playthrough --data-dir "$data" >"$out/run-$n.txt" 2>&1 &
  pid=$!
  sleep "$(awk -v d="$delay" 'BEGIN { printf "%.3f", d / 1000 }')"
  if kill -0 "$pid" 2>/dev/null; then
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null || true
    killed=$((killed + 1))
    what="killed at ${delay} ms"
  else
    wait "$pid" 2>/dev/null || true
    finished=$((finished + 1))
    what="ended before ${delay} ms"
  fi
  pid=
  if "$exe" --headless --bot check-save --data-dir "$data" >"$out/check-$n.txt" 2>&1; then
    echo "kills: run $n $what: $(grep -h 'saved coins' "$out/check-$n.txt" | sed 's/.*: save/save/')"
  else
    echo "kills FAIL: run $n $what:"; cat "$out/check-$n.txt"
    failures=$((failures + 1))
  fi
done

echo "kills: resuming on the killed data dir"
status=0
"$exe" --headless --bot playthrough --data-dir "$data" >"$out/resume.txt" 2>&1 || status=$?
cp "$data/bot-report.txt" "$out/resume-report.txt" 2>/dev/null || true
cp "$data/logs/tigersim.log" "$out/tigersim.log" 2>/dev/null || true
if [ "$status" -ne 0 ]; then
  echo "kills FAIL: the resumed run exited with $status"
  grep -v '\[INFO\]' "$out/resume.txt" | tail -30
  failures=$((failures + 1))
fi
if grep -q '\[ERROR\]' "$out/tigersim.log" 2>/dev/null; then
  echo "kills FAIL: the log has error lines:"; grep '\[ERROR\]' "$out/tigersim.log" | head -5
  failures=$((failures + 1))
fi
"$exe" --headless --bot check-save --data-dir "$data" >"$out/check-final.txt" 2>&1 || { echo "kills FAIL: the final save check failed"; cat "$out/check-final.txt"; failures=$((failures + 1)); }

echo "kills: $killed runs killed, $finished ended on their own, $failures failures"
[ "$killed" -ge 20 ] || { echo "kills FAIL: only $killed kills"; exit 1; }
[ "$failures" -eq 0 ] || exit 1
echo "kills: passed"
