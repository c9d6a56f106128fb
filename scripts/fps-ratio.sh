#!/usr/bin/env bash
# Uncapped window frame rate of each scene over the reference program's (../shared/render-probe, mode 2),
# run in turns on the same machine: probe, scene, probe, scene, ... probe, for several rounds. Levels are
# measured while the truck drives (the fly-over skipped with Enter, as a player may, then once the
# autopilot has started the engine and fastened the belt; a trailer yard, which has no fly-over, three
# seconds into the autopilot's run), the menu once it has stood idle for two seconds. A scene's ratio
# in a round is its median fps over the mean of the two probe runs beside it; a round whose two probe
# runs differ by more than 15 % says the machine's load moved under it, so it is set aside and run
# again (up to 4 times).
# The script prints the median and the spread of the kept rounds for each scene, with the load average
# at the start and the end, and exits 1 when a scene's median is below 3.0.
#
#   scripts/fps-ratio.sh                       # the menu and every level of every mode in the build
#   SCENES="Mainmenu GamePlay:3" ROUNDS=1 scripts/fps-ratio.sh
#
# Needs xvfb-run and the .NET SDK. SECS sets how long the game is measured (default 8 s), PROBE_SECS the
# probe's run (6 s), MIN_RATIO the pass mark (3.0), GAME another build of the game's dll.
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-3}
SECS=${SECS:-8}
PROBE_SECS=${PROBE_SECS:-6}
MIN_RATIO=${MIN_RATIO:-3.0}
TRIES=4
PROBE_SRC=${PROBE_SRC:-../shared/render-probe}
[ -d "$PROBE_SRC" ] || PROBE_SRC=/work/shared/render-probe
PROBE_DIR=${PROBE_DIR:-/tmp/render-probe-$(id -u)}
XVFB=(xvfb-run -a -s "-screen 0 1280x720x24")

if [ ! -f "$PROBE_DIR/bin/Release/net10.0/RenderProbe.dll" ]; then
  rm -rf "$PROBE_DIR" && cp -r "$PROBE_SRC" "$PROBE_DIR"
  (cd "$PROBE_DIR" && dotnet build -c Release -nologo -v q >/dev/null)
fi
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/HeavyHaul -nologo -v q >/dev/null
  GAME=src/HeavyHaul/bin/Release/net10.0/HeavyHaul.dll
fi
WORK=$(mktemp -d)
DATA=$WORK/data
mkdir "$DATA"
trap 'rm -rf "$WORK"' EXIT

if [ -z "${SCENES:-}" ]; then
  SCENES="Mainmenu GamePlay:1 GamePlay:2 GamePlay:3 GamePlay:4 GamePlay:5"
  in_build() { ! dotnet "$GAME" --headless --data-dir "$DATA" --scene "$1" --level 1 --max-seconds 0.1 2>&1 | grep -q "not part of this build"; }
  if in_build Mode2; then for l in $(seq 1 10); do SCENES="$SCENES Mode2:$l"; done; fi
  if in_build TrailerYard; then for l in $(seq 1 12); do SCENES="$SCENES TrailerYard:$l"; done; fi
fi

# What each run plays before it counts frames. A level: Enter skips the fly-over (its steps still run
# in order, so the engine-start button comes as it would), the autopilot presses engine start, then
# the seat belt, and drives; the count starts a second later. A trailer yard: see below.
# Other scenes: two seconds after they show. The run ends SECS seconds after the count began.
cat >"$WORK/level.scn" <<SCN
waitfor active "Skip intro" true 30
key Enter tap
waitfor active "Engine start" true 90
waitfor active "Engine start" false 10
waitfor active "Seat belt" false 10
wait 1
fps restart
wait $SECS
SCN
# A trailer yard has no fly-over: the autopilot is backing (or staging) the rig a few seconds in.
cat >"$WORK/trailer.scn" <<SCN
waitfor scene TrailerYard 30
wait 3
fps restart
wait $SECS
SCN
scene_script() {
  cat >"$WORK/$1.scn" <<SCN
waitfor scene $1 30
wait 2
fps restart
wait $SECS
SCN
}

# A virtual screen now and then fails to come up on a busy machine: such a run is tried again.
retry() {
  local out
  for _ in 1 2 3; do
    out=$("$@" || true)
    [ -n "$out" ] && { echo "$out"; return; }
  done
  echo 0
}

probe_once() {
  "${XVFB[@]}" dotnet "$PROBE_DIR/bin/Release/net10.0/RenderProbe.dll" 2 --mallopt --secs "$PROBE_SECS" 2>/dev/null \
    | sed -n 's/^RESULT.* median_ms=\([0-9.]*\).*/\1/p' | awk '{ printf "%.1f", 1000 / $1 }'
}

probe() { retry probe_once; }

game() { retry game_once "$1"; }

game_once() {
  local scene=${1%%:*} level=${1#*:} args=() script
  [ "$level" != "$1" ] && args+=(--level "$level")
  case $scene in
    GamePlay|Mode2) args+=(--autopilot); script=$WORK/level.scn ;;
    TrailerYard) args+=(--autopilot); script=$WORK/trailer.scn ;;
    ProvingGround) args+=(--autopilot); script=$WORK/$scene.scn; scene_script "$scene" ;;
    *) script=$WORK/$scene.scn; scene_script "$scene" ;;
  esac
  "${XVFB[@]}" dotnet "$GAME" --data-dir "$DATA" --scene "$scene" "${args[@]}" --frame-cap uncapped \
    --script "$script" --fps-report 2>/dev/null | sed -n 's/^fps median=\([0-9.]*\).*/\1/p'
}

load() { cut -d' ' -f1 /proc/loadavg; }

echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
declare -A RATIOS FPS
for round in $(seq 1 "$ROUNDS"); do
  before=$(probe)
  for s in $SCENES; do
    for try in $(seq 1 $TRIES); do
      f=$(game "$s"); after=$(probe)
      r=$(awk -v f="$f" -v a="$before" -v b="$after" 'BEGIN { m = (a + b) / 2; printf "%.2f", (m > 0 ? f / m : 0) }')
      steady=$(awk -v a="$before" -v b="$after" 'BEGIN { lo = (a < b) ? a : b; hi = (a < b) ? b : a; print (lo > 0 && hi <= lo * 1.15) ? 1 : 0 }')
      if [ "$steady" = 1 ] && [ "$f" != 0 ]; then
        echo "round $round $s fps=$f probe=$before/$after ratio=$r load=$(load)"
        RATIOS[$s]="${RATIOS[$s]:-} $r"; FPS[$s]="${FPS[$s]:-} $f"
        before=$after
        break
      fi
      echo "round $round $s fps=$f probe=$before/$after ratio=$r load=$(load) set aside (try $try of $TRIES)"
      before=$after
    done
  done
done
median() { tr ' ' '\n' | awk 'NF' | sort -g | awk '{ a[NR] = $1 } END { if (NR == 0) print 0; else print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
spread() { tr ' ' '\n' | awk 'NF' | sort -g | awk 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%s-%s", (NR ? lo : 0), (NR ? hi : 0) }'; }
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"
fail=0
for s in $SCENES; do
  r=$(echo "${RATIOS[$s]:-}" | median); f=$(echo "${FPS[$s]:-}" | median); sp=$(echo "${RATIOS[$s]:-}" | spread)
  kept=$(echo "${RATIOS[$s]:-}" | awk '{ print NF }')
  ok=$(awk -v r="$r" -v m="$MIN_RATIO" 'BEGIN { print (r >= m) ? "ok" : "below " m }')
  [ "$ok" = ok ] || fail=1
  echo "ratio $s median=$r spread=$sp (fps median $f; $kept of $ROUNDS rounds kept:${RATIOS[$s]:-}) $ok"
done
exit $fail
