#!/usr/bin/env python3
"""Kills the game during saves and checks that nothing the player earned is lost.

The game runs headless with a scenario that changes a setting every frame, so every frame ends in a
save. Each run is killed at a random moment: SIGKILL (100 runs by default), then SIGTERM (20 runs).
Every run has a fresh data folder, and its values start above the highest of all earlier runs, so a
file can only hold a run's value if that run saved it. After each kill the preferences file must be
whole JSON, hold no .corrupt copy, and hold at least the value written a frame before the last one
printed (a frame's value is saved at that frame's end); a missing file counts as a lost value. A
SIGTERM run must also save its very last value and quit on its own; it exits 1, as a run whose
scenario was still going does. Run it against a build whose saving is switched off and it fails.

    python3 scripts/kill-test.py [--kills 100] [--terms 20] [--game PATH]
"""
import argparse, json, os, random, signal, sys, tempfile

import saving_run


def stored(prefs):
    """The saved value (0 when there is no file), or raises when the file is not whole."""
    if not os.path.exists(prefs):
        return 0
    with open(prefs) as f:
        return json.load(f).get("int", {}).get("UserProfile", 0)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--kills", type=int, default=100)
    ap.add_argument("--terms", type=int, default=20)
    ap.add_argument("--game", default=saving_run.GAME)
    ap.add_argument("--seed", type=int, default=14)
    a = ap.parse_args()
    rng = random.Random(a.seed)
    work = tempfile.mkdtemp(prefix="hh-kill-")
    script = os.path.join(work, "saves.scn")
    steps = 20000
    highest = 0
    corrupt = lost = checked = 0
    term_ok = 0
    term_codes = {}
    leftovers = []
    for n in range(a.kills + a.terms):
        sig = signal.SIGKILL if n < a.kills else signal.SIGTERM
        data = os.path.join(work, f"data{n}")
        prefs = os.path.join(data, "prefs.json")
        saving_run.write_scenario(script, highest + 1, steps, menu_wait=5)
        code, writes = saving_run.run(saving_run.game_args(a.game, data, script), [sig], rng, (0.05, 1.5))
        if writes:
            highest = max(highest, max(v for _, v in writes))
        try:
            value = stored(prefs)
        except (OSError, ValueError) as e:
            corrupt += 1
            print(f"run {n}: prefs.json is not whole: {e}", file=sys.stderr)
            os.replace(prefs, prefs + f".bad{n}")
            continue
        if any(f.endswith(".corrupt") for f in os.listdir(data)):
            corrupt += 1
            print(f"run {n}: a .corrupt copy appeared", file=sys.stderr)
        # The value of the frame before the last one printed must be on disk.
        last_time = writes[-1][0] if writes else 0
        earlier = [v for t, v in writes if t < last_time]
        if earlier:
            checked += 1
            if value < earlier[-1]:
                lost += 1
                print(f"run {n}: {sig.name} lost {earlier[-1]} (file has {value})", file=sys.stderr)
        # A SIGKILL may leave a temporary file (the next game on the folder clears it); a quit never does.
        if sig == signal.SIGTERM and os.path.isdir(data):
            leftovers += [f for f in os.listdir(data) if f.endswith(".tmp")]
        if sig == signal.SIGTERM:
            term_codes[code] = term_codes.get(code, 0) + 1
            if writes and value == writes[-1][1] and code in (0, 1):
                term_ok += 1
            else:
                print(f"run {n}: SIGTERM exit {code}, last written {writes[-1][1] if writes else None}, file has {value}", file=sys.stderr)
    print(f"kill-test sigkill-runs={a.kills} sigterm-runs={a.terms} runs-checked={checked} corrupt-files={corrupt} values-lost={lost} "
          f"sigterm-saved-last={term_ok}/{a.terms} sigterm-exit-codes={term_codes} sigterm-temp-files-left={len(leftovers)}")
    return 0 if corrupt == 0 and lost == 0 and term_ok == a.terms and checked > 0 else 1


if __name__ == "__main__":
    sys.exit(main())
