#!/usr/bin/env bash
# Challenge yards, at scale: makes and proves SEEDS yards at each of difficulties 1, 5 and 10
# (`bench --challenge`), prints the share proved, the time to make and prove a yard, and the par by
# difficulty, then plays every proved yard again in a fresh process from its code alone
# (--scene Challenge --yard CODE --autopilot) and checks that it is won in the proof's time.
#
#   scripts/challenge-proof.sh               # 1,000 seeds a difficulty
#   SEEDS=50 JOBS=4 scripts/challenge-proof.sh
#
# Exits 1 when two yards are the same or a fresh process does not win a proved yard as the proof did.
set -euo pipefail
cd "$(dirname "$0")/.."
SEEDS=${SEEDS:-1000}
JOBS=${JOBS:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}
dotnet build -c Release src/HeavyHaul -nologo -v q >/dev/null
GAME=$PWD/src/HeavyHaul/bin/Release/net10.0/HeavyHaul.dll
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"' EXIT

start=$(date +%s)
status=0
dotnet "$GAME" bench --challenge "$SEEDS" > "$OUT/bench.txt" || status=1
grep -E '^challenge ' "$OUT/bench.txt"
echo "challenge bench-seconds=$(( $(date +%s) - start )) load=$(cut -d' ' -f1-3 /proc/loadavg)"

# One fresh process per proved yard: the code alone must give the same win at the same time.
grep ' won=1 ' "$OUT/bench.txt" | sed -E 's/.*code=([^ ]+) .*seconds=([^ ]+) .*/\1 \2/' > "$OUT/proved.txt"
verify() {
  local code=$1 want=$2 dir
  dir=$(mktemp -d)
  got=$(dotnet "$GAME" --headless --data-dir "$dir" --scene Challenge --yard "$code" --autopilot --trace pref --max-seconds 200 2>/dev/null \
    | sed -nE 's/.* pref challenge_last_time=([0-9.]+).*/\1/p' | head -1)
  rm -rf "$dir"
  if [ -n "$got" ] && [ "$(printf '%.3f' "$got")" = "$want" ]; then echo "same $code"; else echo "DIFFERENT $code proof=$want fresh=${got:-none}"; fi
}
export -f verify
export GAME
start=$(date +%s)
xargs -P "$JOBS" -n 2 bash -c 'verify "$0" "$1"' < "$OUT/proved.txt" > "$OUT/verify.txt"
same=$(grep -c '^same ' "$OUT/verify.txt" || true)
total=$(wc -l < "$OUT/proved.txt")
grep '^DIFFERENT ' "$OUT/verify.txt" || true
echo "challenge fresh-process-wins=$same of $total proved seconds=$(( $(date +%s) - start ))"
[ "$same" -eq "$total" ] || status=1
exit $status
