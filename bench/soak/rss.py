#!/usr/bin/env python3
"""Resident memory of the windowed game over a long bot run, sampled every 30 s.

Starts the game in a window with the bot playing the level set in order (a loss moves on to the
next level), in a settings, data and log folder of its own, reads VmRSS from /proc/PID/status every
INTERVAL seconds for MINUTES minutes, split into malloc's heap, other anonymous memory (the managed
heap among it) and mapped files from /proc/PID/smaps, then prints the curve and whether it
levelled off: the last sample within 5 MiB of the sample at 5 minutes, and every sample at most
200 MiB. Needs a display:
  Xvfb :38 -screen 0 1280x1024x24 &
  DISPLAY=:38 python3 bench/soak/rss.py --minutes 60
By default it runs the Release build (dotnet build app -c Release); --game names another
executable or Pulpway.dll, and --arg passes further game options.
"""
import argparse
import os
import re
import subprocess
import sys
import tempfile
import time

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
DEFAULT_GAME = os.path.join(ROOT, "app", "bin", "Release", "net10.0", "Pulpway.dll")
LIMIT_MIB = 200
LEVEL_OFF_BY_S = 300
FLAT_MIB = 5
MAPPING = re.compile(r"^[0-9a-f]+-[0-9a-f]+ ")


def rss_mib(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return None


def parts_mib(pid):
    """Resident MiB by kind of mapping: malloc's main heap, other anonymous memory (the managed
    heap, further malloc arenas, jitted code) and files (the runtime, libraries, the GL driver)."""
    parts = {"heap": 0, "anon": 0, "files": 0}
    kind = "anon"
    with open(f"/proc/{pid}/smaps") as smaps:
        for line in smaps:
            fields = line.split()
            if MAPPING.match(line):
                name = fields[5] if len(fields) > 5 else ""
                kind = "heap" if name == "[heap]" else "files" if name.startswith("/") else "anon"
            elif fields[0] == "Rss:":
                parts[kind] += int(fields[1])
    return {k: v / 1024 for k, v in parts.items()}


def row(sample):
    seconds, mib, parts = sample
    return f"{seconds:>8} {mib:>8.1f} {parts['heap']:>7.1f} {parts['anon']:>7.1f} {parts['files']:>7.1f}"


def command(game, extra, retry_losses):
    start = ["dotnet", game] if game.endswith(".dll") else [game]
    return start + ["--autoplay"] + ([] if retry_losses else ["--play-through"]) + extra


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--minutes", type=float, default=60, help="length of the run (default 60)")
    parser.add_argument("--interval", type=float, default=30, help="seconds between samples (default 30)")
    parser.add_argument("--game", default=DEFAULT_GAME, help="the game to run (an executable or Pulpway.dll)")
    parser.add_argument("--arg", action="append", default=[], help="a further game option (repeatable)")
    parser.add_argument("--retry-losses", action="store_true",
                        help="let the bot retry a lost level (for builds from before --play-through)")
    parser.add_argument("--log", help="also write each sample to this file as it is taken")
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit("rss.py needs a display: run it under Xvfb (see the top of this file).")

    with tempfile.TemporaryDirectory(prefix="pulpway-soak-") as home:
        env = dict(os.environ, HOME=home, XDG_CONFIG_HOME=os.path.join(home, "config"),
                   XDG_DATA_HOME=os.path.join(home, "data"), XDG_STATE_HOME=os.path.join(home, "state"))
        err = open(os.path.join(home, "stderr.txt"), "w")
        process = subprocess.Popen(command(args.game, args.arg, args.retry_losses), stdout=subprocess.DEVNULL, stderr=err, env=env)
        log = open(args.log, "w") if args.log else None
        samples = []
        started = time.monotonic()
        try:
            while time.monotonic() - started < args.minutes * 60:
                next_at = started + (len(samples) + 1) * args.interval
                time.sleep(max(0.0, next_at - time.monotonic()))
                if process.poll() is not None:
                    break
                sample = (round(time.monotonic() - started), rss_mib(process.pid), parts_mib(process.pid))
                samples.append(sample)
                if log:
                    log.write(row(sample) + "\n")
                    log.flush()
        finally:
            exited = process.poll()
            if exited is None:
                process.terminate()
                process.wait(timeout=30)
            err.close()
            tail = open(os.path.join(home, "stderr.txt")).read().splitlines()[-20:]
        if exited is not None:
            sys.exit(f"the game exited with {exited} after {len(samples)} samples:\n" + "\n".join(tail))

    print(f"{'seconds':>8} {'RSS MiB':>8} {'heap':>7} {'anon':>7} {'files':>7}")
    for sample in samples:
        print(row(sample))
    at_level_off = [mib for seconds, mib, _ in samples if seconds >= LEVEL_OFF_BY_S]
    if not at_level_off:
        print("the run was shorter than 5 minutes: nothing to say about levelling off")
        return
    peak, last = max(mib for _, mib, _ in samples), samples[-1][1]
    flat = last - at_level_off[0] <= FLAT_MIB
    print(f"peak {peak:.1f} MiB, {at_level_off[0]:.1f} at {LEVEL_OFF_BY_S} s, {last:.1f} at the end: "
          f"{'levelled off' if flat else 'still rising'}, {'within' if peak <= LIMIT_MIB else 'over'} {LIMIT_MIB} MiB")
    sys.exit(0 if flat and peak <= LIMIT_MIB else 1)


if __name__ == "__main__":
    main()
