#!/usr/bin/env python3
"""Times `dotnet test` in one or more work trees, interleaved, optionally under a load it makes itself.

Each round runs, in every tree in turn (the order flips every round): the whole `dotnet test`, the
build with nothing to build (`dotnet build`), then the tests alone (`dotnet test --no-build`). It
prints the wall time and the processor time of each, and the machine's load when it started, then a
table of medians and ranges.

The load is busy loops, --busy-per-core of them on each of --cores; the timed commands then run on
those cores too (taskset), so trees compare at the same load whatever else the machine does. With
--cores and no busy loops, the commands run on those cores alone. MSBuild's reusable nodes are kept
apart from anyone else's (a node started on the chosen cores would stay on them).

    python3 bench/testload/measure.py --tree ../before --tree . --rounds 3
    python3 bench/testload/measure.py --tree ../before --tree . --cores 0-7 --busy-per-core 3

Trees must be built (`dotnet build`) before they are timed. Every busy loop stops by itself after
--max-minutes whatever happens to this script.
"""

import argparse
import os
import re
import statistics
import subprocess
import sys
import time

STEPS = [
    ("dotnet test", ["dotnet", "test"]),
    ("no-op build", ["dotnet", "build", "--nologo", "-v", "q"]),
    ("tests alone", ["dotnet", "test", "--no-build"]),
]


def cpu_list(text):
    cores = []
    for part in text.split(","):
        low, _, high = part.partition("-")
        cores.extend(range(int(low), int(high or low) + 1))
    return cores


def start_busy_loops(cores, per_core, max_minutes):
    loop = f"import time\nend = time.monotonic() + {max_minutes * 60}\nwhile time.monotonic() < end:\n    pass\n"
    procs = []
    for core in cores:
        for _ in range(per_core):
            p = subprocess.Popen([sys.executable, "-c", loop], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            os.sched_setaffinity(p.pid, {core})
            procs.append(p)
    return procs


def run(command, tree, cores, env):
    """Wall seconds, processor seconds of the command's own processes, whether it passed."""
    started = time.monotonic()
    proc = subprocess.Popen(command, cwd=tree, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True,
                            preexec_fn=(lambda: os.sched_setaffinity(0, cores)) if cores else None)
    output = proc.stdout.read()
    _, status, usage = os.wait4(proc.pid, 0)
    wall = time.monotonic() - started
    passed = os.waitstatus_to_exitcode(status) == 0
    if not passed:
        sys.stderr.write(output[-3000:])
    return wall, usage.ru_utime + usage.ru_stime, passed, output


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--tree", action="append", required=True, help="a work tree to time (repeat for each)")
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--cores", help="run the commands (and the busy loops) on these cores, e.g. 0-7")
    parser.add_argument("--busy-per-core", type=int, default=0, help="busy loops on each of --cores")
    parser.add_argument("--max-minutes", type=float, default=30, help="the busy loops end by themselves after this")
    args = parser.parse_args()

    cores = cpu_list(args.cores) if args.cores else None
    if args.busy_per_core and not cores:
        parser.error("--busy-per-core needs --cores")
    trees = [os.path.abspath(t) for t in args.tree]
    env = dict(os.environ, DOTNET_CLI_TELEMETRY_OPTOUT="1", DOTNET_NOLOGO="1",
               MSBUILDNODEHANDSHAKESALT=f"testload-{os.getpid()}")

    busy = start_busy_loops(cores, args.busy_per_core, args.max_minutes) if args.busy_per_core else []
    results = {}
    try:
        if busy:
            time.sleep(2)
        print(f"cores: {args.cores or 'all'}, busy loops: {len(busy)}")
        # A commit changes the version the app is stamped with: the first build after one compiles.
        for tree in trees:
            if not run(STEPS[1][1], tree, cores, env)[2]:
                sys.exit(f"{tree} does not build")
        for round_ in range(args.rounds):
            order = trees if round_ % 2 == 0 else trees[::-1]
            for tree in order:
                for name, command in STEPS:
                    load = os.getloadavg()[0]
                    wall, cpu, passed, output = run(command, tree, cores, env)
                    tests = re.search(r"total: *(\d+)", output) if "test" in command else None
                    results.setdefault((tree, name), []).append((wall, cpu, load, passed))
                    print(f"round {round_ + 1} {os.path.basename(tree):>12} {name:<12} {wall:6.2f} s wall {cpu:6.1f} s cpu "
                          f"load {load:5.1f}{'' if passed else '  FAILED'}{f'  {tests[1]} tests' if tests else ''}", flush=True)
    finally:
        for p in busy:
            p.kill()
        for p in busy:
            p.wait()

    print("\ntree          step          wall median (range)     cpu median   load range")
    for tree in trees:
        for name, _ in STEPS:
            rows = results.get((tree, name), [])
            if not rows:
                continue
            walls = [r[0] for r in rows]
            cpus = [r[1] for r in rows]
            loads = [r[2] for r in rows]
            print(f"{os.path.basename(tree):>12}  {name:<12} {statistics.median(walls):6.2f} s ({min(walls):.2f}-{max(walls):.2f})"
                  f"   {statistics.median(cpus):6.1f} s    {min(loads):.0f}-{max(loads):.0f}")


if __name__ == "__main__":
    main()
