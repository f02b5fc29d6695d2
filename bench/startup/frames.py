#!/usr/bin/env python3
"""The game's frame against the bare programs', at exactly the same window size, interleaved.

Runs, in each round, every program in turn for SHORT frames and right after for LONG frames, each
in a window of the same size with no frame limit, and takes the per-frame cost as the difference
of the two runs over the difference of their frames: start-up, the first frames' warming up and
the closing cancel out. For every run it reads the whole process's wall time, processor time (user and
system, all threads) and minor page faults (getrusage of the child). The programs:

  game      the published game on one level, the bot playing, stepped fixed (--fixed-step)
  matched   BareScene's matched scene: the game's triangles and shading, straight into the window
  floor     BareScene clearing and swapping, nothing else
  cubes     BareScene's old yardstick: 200 cubes into a 2x texture, drawn one by one

Prints per program the median per-frame wall, processor time and faults with their range over the
rounds, and the game's ratios to the matched scene (median and range of each round's ratio).
Needs a display:
  xvfb-run -a -s "-screen 0 1280x1024x24" python3 bench/startup/frames.py [--levels 23 26]
Faults are the figure that does not follow the machine's load; wall and processor time do.
CI guards the faults of the busiest level with --programs game --rounds 1 --max-faults N.
"""
import argparse
import os
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from measure import ROOT, publish  # noqa: E402

BUSIEST = [23, 26]  # Brick Maze, Runaway Orchard


def run(command, env):
    """Wall ms, processor ms and minor faults of one whole run."""
    with tempfile.TemporaryFile(mode="w+") as errors:
        started = time.perf_counter()
        process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=errors, env=env)
        _, status, usage = os.wait4(process.pid, 0)
        wall = (time.perf_counter() - started) * 1000
        process.returncode = os.waitstatus_to_exitcode(status)
        if process.returncode != 0:
            errors.seek(0)
            sys.exit(f"{' '.join(command)} exited with {process.returncode}:\n{errors.read()[-2000:]}")
    return wall, (usage.ru_utime + usage.ru_stime) * 1000, usage.ru_minflt, usage.ru_maxrss / 1024


def per_frame(short, long, frames):
    return tuple((b - a) / frames for a, b in zip(short[:3], long[:3]))


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=3, help="rounds (default 3)")
    parser.add_argument("--short", type=int, default=120, help="frames of the short run (default 120)")
    parser.add_argument("--long", type=int, default=720, help="frames of the long run (default 720)")
    parser.add_argument("--size", default="540x960", help="window size WxH for every program (default 540x960)")
    parser.add_argument("--levels", nargs="+", default=[str(i) for i in BUSIEST],
                        help="level indices the game plays, or 'all' (default: the busiest, 23 and 26)")
    parser.add_argument("--programs", nargs="+", default=["game", "matched", "floor", "cubes"], help="which to run")
    parser.add_argument("--game", help="a published Pulpway executable instead of publishing one")
    parser.add_argument("--bare", help="a published BareScene executable instead of publishing one")
    parser.add_argument("--game-env", action="append", default=[], metavar="NAME=VALUE",
                        help="an environment variable for the game only (e.g. LP_NUM_THREADS=8); repeatable")
    parser.add_argument("--variant", action="append", default=[], metavar="NAME:VAR=VALUE[,VAR=VALUE]",
                        help="also run the game with these variables as program NAME (interleaved with the rest)")
    parser.add_argument("--max-faults", type=float, metavar="N",
                        help="exit 1 when the game's median minor faults per frame on any level is above N (a guard for CI)")
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit("frames.py needs a display: run it under xvfb-run (see the top of this file).")
    if args.levels == ["all"]:
        levels = list(range(len(os.listdir(os.path.join(ROOT, "content", "Levels", "Files")))))
    else:
        levels = [int(level) for level in args.levels]

    with tempfile.TemporaryDirectory(prefix="pulpway-frames-") as work:
        game, bare = args.game, args.bare
        if game is None and "game" in args.programs:
            publish("app", os.path.join(work, "game"))
            game = os.path.join(work, "game", "Pulpway")
        if bare is None and set(args.programs) & {"matched", "floor", "cubes"}:
            publish(os.path.join("bench", "startup", "BareScene"), os.path.join(work, "bare"))
            bare = os.path.join(work, "bare", "BareScene")
        env = dict(os.environ, XDG_CONFIG_HOME=os.path.join(work, "config"), XDG_DATA_HOME=os.path.join(work, "data"))
        game_env = dict(env, **dict(item.split("=", 1) for item in args.game_env))

        def game_command(level, frames):
            return [game, "--autoplay", "--fixed-step", "--fps", "0", "--level", str(level), "--window-size", args.size,
                    "--frames", str(frames)]

        programs = []  # (name, level or None, command of frames, env)
        for level in levels:
            if "game" in args.programs:
                programs.append(("game", level, lambda n, level=level: game_command(level, n), game_env))
            for variant in args.variant:
                name, _, settings = variant.partition(":")
                variant_env = dict(game_env, **dict(item.split("=", 1) for item in settings.split(",") if item))
                programs.append((name, level, lambda n, level=level: game_command(level, n), variant_env))
        for scene in ("matched", "floor", "cubes"):
            if scene in args.programs:
                programs.append((scene, None, lambda n, scene=scene: [bare, str(n), scene, args.size], env))

        results = {(name, level): [] for name, level, _, _ in programs}
        peak = {}
        for _ in range(args.rounds):
            # A program's two runs back to back: on a loaded machine the load changes within a minute,
            # and runs taken far apart would put that change into the difference.
            for name, level, command, e in programs:
                short = run(command(args.short), e)
                long = run(command(args.long), e)
                results[(name, level)].append(per_frame(short, long, args.long - args.short))
                peak[(name, level)] = max(peak.get((name, level), 0), long[3])

    def spread(values):
        return f"{statistics.median(values):6.2f} ({min(values):.2f}-{max(values):.2f})"

    print(f"window {args.size}, {args.rounds} rounds, per frame from runs of {args.short} and {args.long} frames;"
          " medians (range over the rounds)")
    print(f"  {'program':<18} {'wall ms':>20} {'cpu ms':>20} {'minor faults':>22} {'peak RSS MiB':>13}")
    for (name, level), rows in results.items():
        label = name if level is None else f"{name} level {level}"
        wall, cpu, faults = zip(*rows)
        print(f"  {label:<18} {spread(wall):>20} {spread(cpu):>20} {spread(faults):>22} {peak[(name, level)]:13.0f}")
    if ("matched", None) in results:
        reference = results[("matched", None)]
        print("\n  against the matched scene, ratio per round: median (range)")
        for (name, level), rows in results.items():
            if level is None:
                continue
            walls = [row[0] / ref[0] for row, ref in zip(rows, reference)]
            cpus = [row[1] / ref[1] for row, ref in zip(rows, reference)]
            print(f"  {name + ' level ' + str(level):<18} wall {spread(walls)}   cpu {spread(cpus)}")
    if args.max_faults is not None:
        # A frame that returns memory to the system and takes it back pays hundreds of faults; today's pays a few.
        over = [(name, level, statistics.median(row[2] for row in rows)) for (name, level), rows in results.items()
                if level is not None and statistics.median(row[2] for row in rows) > args.max_faults]
        for name, level, faults in over:
            print(f"FAILED: {name} on level {level} pays {faults:.1f} minor faults a frame, above {args.max_faults:g}", file=sys.stderr)
        if over:
            sys.exit(1)


if __name__ == "__main__":
    main()
