#!/usr/bin/env bash
# The window's frame rate on a challenge yard with the next yard being proved on a worker beside it,
# and without, in alternating runs on the same machine. "beside": an endless run, the autopilot wins
# the first three yards and presses NEXT; on the fourth (difficulty 4) the frames are counted from the
# scene's start until the fifth (difficulty 5, with the trailer) is proved. "alone": the same fourth
# yard played from its code, nothing proved beside it, its frames counted for SECS seconds from the
# scene's start (the same fly-over). Prints each run's median fps, p99 frame time and frame count with
# the load average, then the medians over the rounds.
#
#   scripts/challenge-fps.sh                 # 3 rounds
#   ROUNDS=5 SECS=1.5 scripts/challenge-fps.sh
#
# Needs xvfb-run and the .NET SDK; GAME sets another build of the game's dll.
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-3}
SECS=${SECS:-1.5}
DATE=${DATE:-2027-01-04}
XVFB=(xvfb-run -a -s "-screen 0 1280x720x24")
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/HeavyHaul -nologo -v q >/dev/null
  GAME=src/HeavyHaul/bin/Release/net10.0/HeavyHaul.dll
fi
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

# The first run's profile and the mode panel, as a new player meets them.
cat >"$WORK/menu.scn" <<'SCN'
waitfor scene Mainmenu 10
wait 0.1
click "Avatar 2"
click "Choose flag"
wait 0.6
click "Flag 3"
type "Ann Lee" "Name field"
wait 0.1
click Save
wait 1.6
click Collect
click Play
wait 0.6
click "Challenge mode"
wait 0.6
SCN
{ cat "$WORK/menu.scn"; cat <<'SCN'
click Endless
waitfor scene Challenge 60
autopilot on
waitfor active "Complete panel" true 120
click Next
waitfor trace "Challenge yard 2-" 60
waitfor active "Complete panel" true 120
click Next
waitfor trace "Challenge yard 3-" 60
waitfor active "Complete panel" true 120
click Next
waitfor trace "Challenge yard 4-" 60
autopilot off
fps restart
expect field ChallengeRunner.ProvingNext true
waitfor field ChallengeRunner.ProvingNext false 60
SCN
} >"$WORK/beside.scn"

run() { # run SCRIPT: prints the fps line and the fourth yard's code
  local dir; dir=$(mktemp -d -p "$WORK")
  "${XVFB[@]}" dotnet "$GAME" --data-dir "$dir" --date "$DATE" --ads fill=0 --consent not-required --frame-cap uncapped \
    --script "$1" --fps-report --trace log 2>/dev/null | grep -E '^fps median=|Challenge yard 4-' || true
}

load() { cut -d' ' -f1 /proc/loadavg; }
echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
code=""
A="" B=""
for round in $(seq 1 "$ROUNDS"); do
  out=$(run "$WORK/beside.scn")
  code=$(echo "$out" | sed -nE 's/.*Challenge yard (4-[0-9A-Z]{6}).*/\1/p' | head -1)
  fa=$(echo "$out" | sed -n 's/^fps median=\([0-9.]*\) .*/\1/p')
  echo "round $round beside yard=${code:-?} $(echo "$out" | grep '^fps ' || echo 'fps none') load=$(load)"
  [ -n "$fa" ] && A="$A $fa"
  [ -n "$code" ] || continue
  { cat "$WORK/menu.scn"; cat <<SCN
type "$code" "Code field"
click "Play code"
waitfor scene Challenge 60
fps restart
wait $SECS
SCN
  } >"$WORK/alone.scn"
  out=$(run "$WORK/alone.scn")
  fb=$(echo "$out" | sed -n 's/^fps median=\([0-9.]*\) .*/\1/p')
  echo "round $round alone  yard=$code $(echo "$out" | grep '^fps ' || echo 'fps none') load=$(load)"
  [ -n "$fb" ] && B="$B $fb"
done
median() { tr ' ' '\n' | awk 'NF' | sort -g | awk '{ a[NR] = $1 } END { if (NR == 0) print 0; else print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "challenge fps beside-median=$(echo "$A" | median) alone-median=$(echo "$B" | median) (rounds:$A /$B)"
