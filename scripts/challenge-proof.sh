#!/usr/bin/env bash
# Challenge yards, at scale: makes and proves SEEDS yards at each of difficulties 1, 5 and 10
# (`bench --challenge`), prints the share proved, the time to make and prove a yard, and the par by
# difficulty, and plays every proved yard again in a fresh process from its code alone
# (--scene Challenge --yard CODE --autopilot), checking that it is won in the proof's time. The fresh
# processes start as soon as their yard is proved, beside the bench.
#
#   scripts/challenge-proof.sh                      # 1,000 seeds a difficulty
#   SEEDS=50 JOBS=4 scripts/challenge-proof.sh
#   MINUTES=40 scripts/challenge-proof.sh           # start no yard, and no check, after 40 minutes
#   CHECK_ONLY=bench.txt SKIP=verify.txt scripts/challenge-proof.sh
#                                                   # check a kept bench output again (BENCH_KEEP=dir keeps
#                                                   # one), leaving out the yards SKIP says were checked
#
# GAME sets another build of the game's dll (else the tree is built and copied aside).
# JOBS (default half the cores) is shared: about half prove, the rest check. Exits 1 when two yards are
# the same, a measured frame allocates, or a fresh process does not win a proved yard as the proof did.
set -euo pipefail
cd "$(dirname "$0")/.."
SEEDS=${SEEDS:-1000}
JOBS=${JOBS:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}
BENCH_JOBS=${BENCH_JOBS:-$(( (JOBS + 1) / 2 ))}
CHECK_JOBS=${CHECK_JOBS:-$(( JOBS - BENCH_JOBS > 0 ? JOBS - BENCH_JOBS : 1 ))}
MINUTES=${MINUTES:-0}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"' EXIT
# A copy of the build, so the tree can be built again while this runs.
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/HeavyHaul -nologo -v q >/dev/null
  cp -r src/HeavyHaul/bin/Release/net10.0 "$OUT/game"
  GAME=$OUT/game/HeavyHaul.dll
fi
start=$(date +%s)
deadline=$(( MINUTES > 0 ? start + MINUTES * 60 : 0 ))
echo "challenge start load=$(cut -d' ' -f1-3 /proc/loadavg) seeds=$SEEDS bench-jobs=$BENCH_JOBS check-jobs=$CHECK_JOBS"

: > "$OUT/bench.txt"
if [ -n "${CHECK_ONLY:-}" ]; then
  cp "$CHECK_ONLY" "$OUT/bench.txt"
  true & bench=$!
else
  HEAVYHAUL_CHALLENGE_JOBS=$BENCH_JOBS HEAVYHAUL_CHALLENGE_SECONDS=$(( MINUTES * 60 )) \
    dotnet "$GAME" bench --challenge "$SEEDS" > "$OUT/bench.txt" &
  bench=$!
fi
# Codes already checked by a fresh process in an earlier run of this script.
: > "$OUT/skip.txt"
[ -n "${SKIP:-}" ] && sed -nE 's/^same ([^ ]+).*/\1/p' "$SKIP" > "$OUT/skip.txt"
printf 'waitfor active "Complete panel" true 190\n' > "$OUT/won.scn"

# One fresh process per proved yard: the code alone must give the same win at the same time. It ends
# at the win.
verify() {
  local code=$1 want=$2 dir got
  if [ "$DEADLINE" -gt 0 ] && [ "$(date +%s)" -gt "$DEADLINE" ]; then echo "UNCHECKED $code"; return; fi
  dir=$(mktemp -d)
  got=$(dotnet "$GAME" --headless --data-dir "$dir" --scene Challenge --yard "$code" --autopilot --trace pref --script "$WON" --max-seconds 200 2>/dev/null \
    | sed -nE 's/.* pref challenge_last_time=([0-9.]+).*/\1/p' | head -1)
  rm -rf "$dir"
  if [ -n "$got" ] && [ "$(printf '%.3f' "$got")" = "$want" ]; then echo "same $code"; else echo "DIFFERENT $code proof=$want fresh=${got:-none}"; fi
}
export -f verify
export GAME DEADLINE=$deadline WON=$OUT/won.scn
tail -n +1 --pid=$bench -f "$OUT/bench.txt" | grep --line-buffered '^challenge-yard .* won=1 ' \
  | grep --line-buffered -v -F -w -f <(cat "$OUT/skip.txt"; echo "no-such-code") \
  | sed -uE 's/.*code=([^ ]+) .*seconds=([^ ]+) .*/\1 \2/' \
  | xargs -P "$CHECK_JOBS" -n 2 bash -c 'verify "$0" "$1"' > "$OUT/verify.txt" &
checks=$!

status=0
wait $bench || status=1
grep -E '^(challenge |bench )' "$OUT/bench.txt"
echo "challenge bench-seconds=$(( $(date +%s) - start )) load=$(cut -d' ' -f1-3 /proc/loadavg)"
wait $checks || true
same=$(grep -c '^same ' "$OUT/verify.txt" || true)
unchecked=$(grep -c '^UNCHECKED ' "$OUT/verify.txt" || true)
total=$(grep -c '^challenge-yard .* won=1 ' "$OUT/bench.txt" || true)
grep '^DIFFERENT ' "$OUT/verify.txt" || true
skipped=$(wc -l < "$OUT/skip.txt")
same=$(( same + skipped ))
echo "challenge fresh-process-wins=$same of $total proved (of them $skipped checked before) unchecked=$unchecked seconds=$(( $(date +%s) - start )) load=$(cut -d' ' -f1-3 /proc/loadavg)"
[ -n "${BENCH_KEEP:-}" ] && cp "$OUT/bench.txt" "$OUT/verify.txt" "$BENCH_KEEP/"
[ "$(grep -c '^DIFFERENT ' "$OUT/verify.txt" || true)" -eq 0 ] || status=1
[ "$unchecked" -gt 0 ] || [ "$same" -eq "$total" ] || status=1
exit $status
