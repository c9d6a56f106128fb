#!/usr/bin/env bash
# Peak memory (VmHWM) of the way a new player comes in (scenarios/player-path.scn: consent, profile,
# menu, an interstitial, level 1 driven for 30 s), played in a window under Xvfb with a fresh data folder.
#
#   scripts/player-memory.sh                                   # the Release build run from source
#   GAME_EXE=artifacts/publish/linux-x64/HeavyHaul scripts/player-memory.sh   # the published build
#
# RUNS sets how many times it is played (default 3); it prints each run's peak and exits 1 when the
# highest is above LIMIT_MB (default 200).
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-3}
LIMIT_MB=${LIMIT_MB:-200}
if [ -n "${GAME_EXE:-}" ]; then
  CMD=("$(realpath "$GAME_EXE")")
else
  dotnet build -c Release src/HeavyHaul -nologo -v q >/dev/null
  CMD=(dotnet src/HeavyHaul/bin/Release/net10.0/HeavyHaul.dll)
fi
SCENARIO=$(realpath scenarios/player-path.scn)
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

worst=0
for run in $(seq 1 "$RUNS"); do
  data=$WORK/data$run
  mkdir "$data"
  timeout ${RUN_TIMEOUT:-300} xvfb-run -a -s "-screen 0 1280x720x24" "${CMD[@]}" --data-dir "$data" --consent required --ads autoclose=2 \
    --script "$SCENARIO" >"$WORK/out$run" 2>&1 &
  runner=$!
  peak=0 pid=
  # VmHWM only grows: the last reading before the game exits is its peak.
  while kill -0 "$runner" 2>/dev/null; do
    if [ -z "$pid" ]; then
      for p in $(pgrep -f -- "--data-dir $data" || true); do
        case $(cat "/proc/$p/comm" 2>/dev/null) in dotnet|HeavyHaul) pid=$p ;; esac
      done
    fi
    if [ -n "$pid" ]; then
      kb=$(awk '/^VmHWM:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
      [ -n "$kb" ] && peak=$kb
    fi
    sleep 0.2
  done
  wait "$runner" || true
  if grep -q '^scenario .* passed' "$WORK/out$run"; then result=passed
  else result="failed: $(grep -m1 'scenario failed' "$WORK/out$run" || tail -1 "$WORK/out$run")"; fi
  mb=$(awk -v k="$peak" 'BEGIN { printf "%.1f", k / 1024 }')
  echo "run $run VmHWM=${mb} MB scenario $result load=$(cut -d' ' -f1 /proc/loadavg)"
  worst=$(awk -v a="$worst" -v b="$mb" 'BEGIN { print (b > a) ? b : a }')
done
ok=$(awk -v w="$worst" -v l="$LIMIT_MB" 'BEGIN { print (w <= l) ? "ok" : "above " l " MB" }')
echo "player path VmHWM max=${worst} MB $ok"
[ "$ok" = ok ]
