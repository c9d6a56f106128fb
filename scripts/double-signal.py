#!/usr/bin/env python3
"""Sends stop signals in bursts and checks that the game still ends by its quit path.

Two bursts: SIGTERM, SIGINT and SIGHUP at once, and SIGINT twice back to back. Each is sent 50 times
(by default) to a headless game and, when a display is there, to a window game, each run on a fresh
data folder with a scenario that changes a setting every frame. A run passes when the game exits 1
(the documented code for a quit while a scenario is still going), its log has the quit's line
("Quit requested") and its preferences file holds the last value it printed (the final save).

    xvfb-run -a -s "-screen 0 1280x720x24" python3 scripts/double-signal.py [--runs 50] [--game PATH]
"""
import argparse, json, os, random, signal, sys, tempfile

import saving_run

BURSTS = {
    "term-int-hup": [signal.SIGTERM, signal.SIGINT, signal.SIGHUP],
    "int-int": [signal.SIGINT, signal.SIGINT],
}


def one_run(game, work, n, window, burst, rng):
    data = os.path.join(work, f"data{n}")
    script = os.path.join(work, "saves.scn")
    args = saving_run.game_args(game, data, script, headless=not window, extra=("--max-seconds", "120"))
    code, writes = saving_run.run(args, BURSTS[burst], rng, (0.05, 0.5))
    last = writes[-1][1] if writes else None
    try:
        with open(os.path.join(data, "heavyhaul.log"), encoding="utf-8", errors="replace") as f:
            quit_line = "Quit requested" in f.read()
    except OSError:
        quit_line = False
    try:
        with open(os.path.join(data, "prefs.json")) as f:
            saved = json.load(f).get("int", {}).get("UserProfile")
    except (OSError, ValueError):
        saved = None
    ok = code == 1 and quit_line and last is not None and saved == last
    if not ok:
        print(f"{'window' if window else 'headless'} {burst} run {n}: exit {code}, quit line {quit_line}, last printed {last}, saved {saved}", file=sys.stderr)
    return ok


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=50)
    ap.add_argument("--game", default=saving_run.GAME)
    ap.add_argument("--seed", type=int, default=24)
    a = ap.parse_args()
    rng = random.Random(a.seed)
    work = tempfile.mkdtemp(prefix="hh-signals-")
    saving_run.write_scenario(os.path.join(work, "saves.scn"), 1, 20000, menu_wait=10)
    hosts = [False] + ([True] if os.environ.get("DISPLAY") else [])
    failed = 0
    n = 0
    for window in hosts:
        for burst in BURSTS:
            passed = 0
            for _ in range(a.runs):
                passed += one_run(a.game, work, n, window, burst, rng)
                n += 1
            failed += a.runs - passed
            print(f"double-signal host={'window' if window else 'headless'} burst={burst} quit-path={passed}/{a.runs}", flush=True)
    if len(hosts) == 1:
        print("double-signal: no DISPLAY, window runs skipped (run under xvfb-run)")
    return 0 if failed == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
