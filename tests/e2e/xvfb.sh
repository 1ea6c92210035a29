# Sourced by the real-window scripts: starts a private Xvfb and points DISPLAY at it.
# Xvfb picks a free display itself and writes its number when it is ready to take clients; -noreset keeps
# it from resetting whenever its last client (xdotool, a finished run) leaves, when a new window would fail.
# Usage: begin_window_run NAME from the repository root (the usual start of a script), or start_xvfb OUT_DIR NAME
# alone. start_xvfb OUT_DIR NAME — sets $xvfb and $game (empty) and a trap that stops both on exit.
start_xvfb() {
  local out=$1 name=$2
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$out/display" >"$out/xvfb.log" 2>&1 &
  xvfb=$!
  game=""
  trap 'stop_xvfb' EXIT
  for _ in $(seq 100); do [ -s "$out/display" ] && break; sleep 0.1; done
  [ -s "$out/display" ] || { echo "$name: Xvfb did not start"; cat "$out/xvfb.log"; exit 1; }
  export DISPLAY=":$(head -1 "$out/display")"
  local ready=""
  for _ in $(seq 100); do xdotool getdisplaygeometry >/dev/null 2>&1 && { ready=1; break; }; sleep 0.1; done
  [ -n "$ready" ] || { echo "$name: display $DISPLAY does not answer"; cat "$out/xvfb.log"; exit 1; }
  echo "$name: Xvfb on $DISPLAY"
}

stop_xvfb() {
  [ -n "${game:-}" ] && kill "$game" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
}

# The common start of a real-window script, from the repository root: a fresh artifacts/NAME folder ($out), the
# desktop build ($exe) and a private X server. Sets $root, $out, $e2e_name, $exe and $started.
begin_window_run() {
  root=$(pwd)
  e2e_name=$1
  out="$root/artifacts/$1"
  rm -rf "$out"
  mkdir -p "$out"
  started=$(date +%s)
  dotnet build src/TigerSim.Desktop -c Release -v quiet -nologo >/dev/null
  exe="$root/src/TigerSim.Desktop/bin/Release/net10.0/TigerSim"
  start_xvfb "$out" "$e2e_name"
}
