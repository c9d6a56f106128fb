"""What the signal scripts share: a game that saves every frame, stopped by signals at a random moment.

The game plays a scenario that picks another profile every frame, so every frame ends in a save and
prints its value (`--trace pref`). `run` starts it, reads those lines until a random delay after the
first, sends the signals and collects what the game still prints on its way out.
"""
import os, re, subprocess, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/HeavyHaul/bin/Release/net10.0/HeavyHaul")
PREF = re.compile(r"^t=(\d+\.\d+) pref UserProfile=(\d+)$")


def write_scenario(path, first, steps, menu_wait):
    """A scenario that, once the menu is up, selects profiles first, first + 1, ... one a frame."""
    with open(path, "w") as f:
        f.write(f"waitfor scene Mainmenu {menu_wait}\nwait 0.001\n")
        for i in range(first, first + steps):
            f.write(f"call PROFILE.SelectProfile {i}\nwait 0.001\n")


def game_args(game, data, script, headless=True, extra=()):
    args = [game, "--data-dir", data, "--scene", "Mainmenu", "--trace", "pref", "--script", script, *extra]
    if headless:
        args.append("--headless")
    return args


def run(args, signals, rng, delay):
    """Runs the game, sends `signals` a random `delay` (lo, hi seconds) after its first save.

    Returns the exit code and the saves printed, as (game time, value) in the order printed; whatever
    was printed before the signals arrived counts.
    """
    proc = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, bufsize=1)
    writes = []
    deadline = None
    while True:
        line = proc.stdout.readline()
        if not line:
            break
        m = PREF.match(line.strip())
        if not m:
            continue
        writes.append((float(m.group(1)), int(m.group(2))))
        if deadline is None:
            deadline = time.monotonic() + rng.uniform(*delay)
        if time.monotonic() >= deadline:
            for sig in signals:
                proc.send_signal(sig)
            break
    rest, _ = proc.communicate(timeout=60)
    for line in rest.splitlines():
        m = PREF.match(line.strip())
        if m:
            writes.append((float(m.group(1)), int(m.group(2))))
    return proc.returncode, writes
