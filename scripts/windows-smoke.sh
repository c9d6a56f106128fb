#!/usr/bin/env bash
# Smoke test of the Windows build under Wine (docs/windows.md): publishes win-x64 with the hand-out
# profile as a folder (Wine cannot run .NET's single-file bundle), then in a fresh Wine prefix and a
# virtual screen checks
#   1. a first start, headless: splash, menu, profile, a setting changed, Mode 1 level 1 won by the
#      autopilot (scripts/windows-smoke/first-start.scn);
#   2. a second start: the setting found again, Mode 2 level 1 won (second-start.scn);
#   3. Ctrl+C (SIGINT, which Wine hands the game as the console's Ctrl+C) quits as the player would:
#      it saves, logs the quit and exits 0;
#   4. a windowed start to the menu, with a screenshot; ten instant clicks on the consent form's
#      Agree button, each heard (the window's message hook, not the poll); a Ctrl+C quit;
#   5. everything the game wrote is in %LOCALAPPDATA%\HeavyHaul (its cache folder is inside it).
# Exits 0 only if all hold; prints one "windows-smoke: ok|FAIL ..." line per check. The window's
# screenshot is left in artifacts/windows-smoke/ (WINDOWS_SMOKE_SHOTS=DIR for another folder).
set -uo pipefail
set -m
cd "$(dirname "$0")/.."
repo=$PWD
started=$SECONDS

wine=$(command -v wine64 || true)
[ -z "$wine" ] && [ -x /usr/lib/wine/wine64 ] && wine=/usr/lib/wine/wine64
need=()
[ -z "$wine" ] && need+=(wine64)
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v import >/dev/null 2>&1 || need+=(imagemagick)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  echo "windows-smoke: installing ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -q >/dev/null && apt-get install -y -q --no-install-recommends "${need[@]}" >/dev/null || { echo "windows-smoke: FAIL could not install ${need[*]}"; exit 1; }
  wine=$(command -v wine64 || echo /usr/lib/wine/wine64)
fi

work=$(mktemp -d /tmp/heavyhaul-winsmoke.XXXXXX)
shots=${WINDOWS_SMOKE_SHOTS:-$repo/artifacts/windows-smoke}
mkdir -p "$shots" "$work/run"
failures=0
game_pid=
xvfb_pid=
ok() { echo "windows-smoke: ok   $*"; }
fail() { echo "windows-smoke: FAIL $*"; failures=$((failures + 1)); }
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  WINEPREFIX="$work/prefix" "$(dirname "$wine")/wineserver" -k 2>/dev/null || WINEPREFIX="$work/prefix" wineserver -k 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# From a copy of the sources: its build folders are its own, so a build or test run of the
# checkout may go on beside it (.ci/run runs the two at once). WINDOWS_SMOKE_BUILD=DIR checks a
# folder build published before instead.
if [ -n "${WINDOWS_SMOKE_BUILD:-}" ]; then
  cp -r "$WINDOWS_SMOKE_BUILD" "$work/pub"
  echo "windows-smoke: checking the build in $WINDOWS_SMOKE_BUILD"
else
  echo "windows-smoke: publishing win-x64 as a folder"
  mkdir -p "$work/src"
  # Every file of the checkout that git does not ignore, as it stands (edits and new files too).
  (cd "$repo" && git ls-files -z --cached --others --exclude-standard \
    | tar --null -T - --ignore-failed-read -cf - 2>/dev/null) | tar -C "$work/src" -xf -
  if ! dotnet publish "$work/src/src/HeavyHaul" -p:PublishProfile=win-x64 -p:PublishSingleFile=false -p:PublishDir="$work/pub/" -nologo -v q > "$work/publish.log" 2>&1; then
    tail -20 "$work/publish.log"; echo "windows-smoke: FAIL publish"; exit 1
  fi
  echo "windows-smoke: published in $((SECONDS - started)) s"
fi
exe="$work/pub/HeavyHaul.exe"

# A virtual screen of our own from the start: Wine's desktop process, started with the prefix,
# keeps the display it found then (without one, no window can be opened later).
Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3> "$work/display" 2>/dev/null &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "windows-smoke: FAIL no virtual screen"; exit 1; }
export DISPLAY=":$(cat "$work/display")"

export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml="
"$wine" wineboot -i > "$work/wineboot.log" 2>&1
local_dir=$(find "$WINEPREFIX/drive_c/users" -maxdepth 3 -type d -path '*/AppData/Local' | head -1)
[ -n "$local_dir" ] || { echo "windows-smoke: FAIL the Wine prefix has no AppData/Local"; exit 1; }
data="$local_dir/HeavyHaul"
touch "$work/marker"
sleep 1

# Runs the game from an empty folder; the rest of the arguments are the game's. Output in $1.
game() {
  local out=$1; shift
  (cd "$work/run" && exec "$wine" "$exe" "$@") > "$out" 2>&1
}
# The same in the background, its process in $game_pid: the subshell becomes Wine's loader, so a
# signal sent there reaches the game (job control on, so Ctrl+C is not ignored in the background).
game_bg() {
  local out=$1; shift
  (cd "$work/run" && exec "$wine" "$exe" "$@") > "$out" 2>&1 &
  game_pid=$!
}
winpath() { echo "Z:$1"; }

# 1 and 2: two headless starts on the default data folder.
for step in first-start second-start; do
  game "$work/$step.out" --headless --autopilot --ads fill=0 --script "$(winpath "$repo/scripts/windows-smoke/$step.scn")"
  rc=$?
  if [ $rc -eq 0 ] && grep -q "scenario $step.scn passed" "$work/$step.out"; then ok "$step: scenario passed"
  else fail "$step: exit $rc"; grep -v '^ALSA' "$work/$step.out" | tail -8; fi
done

# Waits up to $3 seconds for $2 lines matching $1 in the file $4.
wait_for() {
  local pattern=$1 count=$2 limit=$3 file=$4 t=0
  local n
  while n=$(grep -c -- "$pattern" "$file" 2>/dev/null); [ "${n:-0}" -lt "$count" ]; do
    sleep 0.2; t=$((t + 1))
    [ $t -ge $((limit * 5)) ] && return 1
  done
  return 0
}

# Sends Ctrl+C to the running game and checks that it quit as the player would: at once, exit 0,
# nothing fatal printed; a window run also logs the quit (the headless loop stops without a word).
quit_check() {
  local what=$1 out=$2 logged=$3
  kill -INT "$game_pid"
  local t=0
  while kill -0 "$game_pid" 2>/dev/null && [ $t -lt 300 ]; do sleep 0.2; t=$((t + 1)); done
  if kill -0 "$game_pid" 2>/dev/null; then fail "$what: still running 60 s after Ctrl+C"; kill -9 "$game_pid"; game_pid=; return; fi
  wait "$game_pid"; local rc=$?
  game_pid=
  if [ $rc -eq 0 ] && ! grep -qE "Fatal error|Unhandled exception" "$out" \
     && { [ "$logged" = no ] || tail -3 "$data/heavyhaul.log" | grep -q "Quit requested"; }; then
    ok "$what: Ctrl+C quit in $((t / 5)) s, exit 0"
  else fail "$what: exit $rc after Ctrl+C"; grep -v '^ALSA' "$out" | tail -5; tail -3 "$data/heavyhaul.log"; fi
}

# 3: Ctrl+C in a level.
game_bg "$work/quit.out" --headless --scene GamePlay --level 1 --autopilot --max-seconds 3600 --trace scene
if wait_for "scene GamePlay" 1 120 "$work/quit.out"; then
  sleep 2
  quit_check "headless quit" "$work/quit.out" no
else fail "headless quit: the level did not start"; tail -5 "$work/quit.out"; fi

echo "windows-smoke: headless checks done at $((SECONDS - started)) s"

# 4: the window.
game_bg "$work/window.out" --consent required --trace consent
if wait_for "consent form-show" 1 120 "$work/window.out"; then
  # The window settles its size a moment after it first draws.
  sleep 3
  win=$(xdotool search --name "Heavy Haul" 2>/dev/null | head -1)
  size=$(xdotool getwindowgeometry "$win" 2>/dev/null | sed -n 's/.*Geometry: *//p')
  if [ -n "$win" ] && [ "$size" = 1280x720 ] && import -window "$win" "$shots/wine-window.png" 2>/dev/null; then
    ok "window: $size, consent form over the menu, screenshot $shots/wine-window.png"
  else fail "window: '$size' where 1280x720 was asked for (screenshot $shots/wine-window.png)"; import -window root "$shots/wine-window.png" 2>/dev/null; fi
  click() { xdotool mousemove --window "$win" "$1" "$2" click 1; }
  heard=0
  # The first Agree answers the form of the start; the other nine, the form reopened from the
  # settings' PRIVACY CHOICES (every click instant: press and release with nothing between).
  click 842 520
  wait_for "consent agree" 1 5 "$work/window.out" && heard=1
  click 150 490
  sleep 1.2
  for i in $(seq 2 10); do
    click 495 583
    wait_for "privacy-options-show" $((i - 1)) 5 "$work/window.out" || continue
    sleep 0.5
    click 842 520
    wait_for "consent agree" "$i" 5 "$work/window.out" && heard=$((heard + 1))
  done
  if [ $heard -eq 10 ]; then ok "window: 10 of 10 instant clicks on Agree heard"
  else fail "window: $heard of 10 instant clicks on Agree heard"; fi
  if grep -q "read once a poll" "$data/heavyhaul.log"; then fail "window: the mouse hook was not installed (polling)"
  else ok "window: the mouse button is heard from the window's messages"; fi
  quit_check "window quit" "$work/window.out" yes
else fail "window: no consent form in 120 s"; grep -v '^ALSA' "$work/window.out" | tail -8; fi

# 5: where the game wrote.
strays=$( (find "$WINEPREFIX/drive_c" -newer "$work/marker" -type f -not -path "$WINEPREFIX/drive_c/windows/*" -not -path "$data/*";
           find "$work/run" "$work/pub" -newer "$work/marker" -type f) 2>/dev/null)
if [ -n "$strays" ]; then fail "files written outside %LOCALAPPDATA%\\HeavyHaul:"; echo "$strays" | head -20
elif [ -f "$data/prefs.json" ] && [ -f "$data/heavyhaul.log" ] && [ -f "$data/Cache/startup.jitprofile" ]; then
  ok "files: all in %LOCALAPPDATA%\\HeavyHaul ($(cd "$data" && find . -type f | sed 's|^\./||' | sort | tr '\n' ' '))"
else fail "files: %LOCALAPPDATA%\\HeavyHaul lacks prefs.json, heavyhaul.log or Cache/startup.jitprofile"; fi

echo "windows-smoke: $failures failed, $((SECONDS - started)) s"
[ $failures -eq 0 ]
