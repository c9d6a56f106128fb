#!/usr/bin/env bash
# Uncapped window frame rate of each scene over the reference program's (../shared/render-probe, mode 2),
# run in turns on the same machine: probe, scene, probe, scene, ... probe, for three rounds. A scene's
# ratio in a round is its median fps over the mean of the two probe runs beside it; the script prints
# the median ratio of the rounds for each scene, with the load average at the start and the end.
#
#   scripts/fps-ratio.sh                       # every scene and level
#   SCENES="Mainmenu GamePlay:3" ROUNDS=1 scripts/fps-ratio.sh
#
# Needs xvfb-run and the .NET SDK. SECS sets the game's run length (default 8 s), PROBE_SECS the probe's (6 s).
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-3}
SECS=${SECS:-8}
PROBE_SECS=${PROBE_SECS:-6}
PROBE_SRC=${PROBE_SRC:-../shared/render-probe}
[ -d "$PROBE_SRC" ] || PROBE_SRC=/work/shared/render-probe
PROBE_DIR=${PROBE_DIR:-/tmp/render-probe-$(id -u)}
XVFB=(xvfb-run -a -s "-screen 0 1280x720x24")

if [ ! -f "$PROBE_DIR/bin/Release/net10.0/RenderProbe.dll" ]; then
  rm -rf "$PROBE_DIR" && cp -r "$PROBE_SRC" "$PROBE_DIR"
  (cd "$PROBE_DIR" && dotnet build -c Release -nologo -v q >/dev/null)
fi
dotnet build -c Release src/HeavyHaul -nologo -v q >/dev/null
GAME=src/HeavyHaul/bin/Release/net10.0/HeavyHaul.dll
DATA=$(mktemp -d)
trap 'rm -rf "$DATA"' EXIT

if [ -z "${SCENES:-}" ]; then
  SCENES="Splash Mainmenu ProvingGround GamePlay:1 GamePlay:2 GamePlay:3 GamePlay:4 GamePlay:5"
  if dotnet "$GAME" --headless --data-dir "$DATA" --scene Mode2 --level 1 --max-seconds 0.1 2>&1 | grep -q "not part of this build"; then :; else
    for l in $(seq 1 10); do SCENES="$SCENES Mode2:$l"; done
  fi
fi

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
  local scene=${1%%:*} level=${1#*:} args=()
  [ "$level" != "$1" ] && args+=(--level "$level")
  case $scene in ProvingGround|GamePlay|Mode2) args+=(--autopilot) ;; esac
  # The splash moves on after two seconds: measure it over its own time.
  local secs=$SECS; [ "$scene" = Splash ] && secs=1.9
  "${XVFB[@]}" dotnet "$GAME" --data-dir "$DATA" --scene "$scene" "${args[@]}" --frame-cap uncapped \
    --max-seconds "$secs" --fps-report 2>/dev/null | sed -n 's/^fps median=\([0-9.]*\).*/\1/p'
}

echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
declare -A RATIOS FPS
for round in $(seq 1 "$ROUNDS"); do
  before=$(probe)
  for s in $SCENES; do
    f=$(game "$s"); after=$(probe)
    r=$(awk -v f="$f" -v a="$before" -v b="$after" 'BEGIN { m = (a + b) / 2; printf "%.2f", (m > 0 ? f / m : 0) }')
    echo "round $round $s fps=$f probe=$before/$after ratio=$r load=$(cut -d' ' -f1 /proc/loadavg)"
    RATIOS[$s]="${RATIOS[$s]:-} $r"; FPS[$s]="${FPS[$s]:-} $f"
    before=$after
  done
done
median() { tr ' ' '\n' | grep -v '^$' | sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"
fail=0
for s in $SCENES; do
  r=$(echo "${RATIOS[$s]}" | median); f=$(echo "${FPS[$s]}" | median)
  ok=$(awk -v r="$r" 'BEGIN { print (r >= 2.0) ? "ok" : "below 2.0" }')
  [ "$ok" = ok ] || fail=1
  echo "ratio $s median=$r (fps median $f; rounds:${RATIOS[$s]}) $ok"
done
exit $fail
