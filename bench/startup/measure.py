#!/usr/bin/env python3
"""Start-up of the published game to its first frame, against the bare Raylib-cs program.

Publishes both the same way (the game's linux-x64 profile: self-contained, ReadyToRun), then
starts each in turn, RUNS times, and times from launch to the line each prints to standard error
once its first frame is shown (the game's is the fade's cover it opens under, shown while the
world builds; the time to its first frame with the world drawn is printed too). Prints the
medians, their ratio, and the median of each step of
the game's own --startup-report; first, one start of each as on a fresh install (no settings, an
empty shader cache), reported apart. Needs a display: run it in a desktop session or under
  xvfb-run -a -s "-screen 0 1280x1024x24" python3 bench/startup/measure.py
"""
import argparse
import os
import re
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
PROFILE = os.path.join(ROOT, "app", "Properties", "PublishProfiles", "linux-x64.pubxml")
MARKER = "startup: first frame shown"
# The game shows the fade's cover it opens under first, then its first frame with the world drawn.
WORLD_MARKER = "startup: the world's first frame shown"
STEP = re.compile(r"^  (\S.*?)\s+(-?\d+\.\d)\s+(-?\d+\.\d)\s+(-?\d+)\s+(-?\d+\.\d)\s*$")
SPAN = re.compile(r"^  \[other thread\] (\S.*?)\s+(\d+\.\d)\s+(\d+\.\d) to (\d+\.\d)\s*$")
BEFORE_MAIN = re.compile(r"\((\d+) ms before Main")
PROCESSOR = re.compile(r"processor time of all threads so far: (\d+) ms")


def publish(project, out):
    subprocess.run(["dotnet", "publish", project, f"-p:PublishProfileFullPath={PROFILE}", f"-p:PublishDir={out}/",
                    "--nologo", "-v", "quiet", "-clp:NoSummary"], cwd=ROOT, check=True)


def launch(command, env):
    """Milliseconds from launch to the first-frame line and to the world's (None when there is none), and every line of standard error."""
    started = time.perf_counter()
    process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, env=env)
    shown, world, lines = None, None, []
    for line in process.stderr:
        lines.append(line.rstrip("\n"))
        if shown is None and MARKER in line:
            shown = (time.perf_counter() - started) * 1000
        if world is None and WORLD_MARKER in line:
            world = (time.perf_counter() - started) * 1000
    if process.wait() != 0 or shown is None:
        sys.exit(f"{command[0]} exited with {process.returncode} before showing a frame:\n" + "\n".join(lines[-20:]))
    return shown, world, lines


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=5, help="runs of each program (default 5)")
    parser.add_argument("--game", help="a published Pulpway executable to time instead of publishing one")
    parser.add_argument("--bare", help="a published BareScene executable to time instead of publishing one")
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit("measure.py needs a display: run it under xvfb-run (see the top of this file).")

    with tempfile.TemporaryDirectory(prefix="pulpway-startup-") as work:
        game, bare = args.game, args.bare
        if game is None:
            publish("app", os.path.join(work, "game"))
            game = os.path.join(work, "game", "Pulpway")
        if bare is None:
            publish(os.path.join("bench", "startup", "BareScene"), os.path.join(work, "bare"))
            bare = os.path.join(work, "bare", "BareScene")
        # Settings of their own, so every run starts the same first level in a fresh window.
        env = dict(os.environ, XDG_CONFIG_HOME=os.path.join(work, "config"), XDG_DATA_HOME=os.path.join(work, "data"))

        # A fresh install's first start: no settings and nothing in the driver's shader cache yet
        # (llvmpipe compiles every program from scratch); once per program, reported apart.
        first, first_world = {}, None
        for name, command in (("bare", [bare, "2"]), ("game", [game, "--startup-report", "--frames", "2"])):
            fresh = os.path.join(work, "fresh-" + name)
            fresh_env = dict(env, XDG_CONFIG_HOME=os.path.join(fresh, "config"), XDG_DATA_HOME=os.path.join(fresh, "data"),
                             XDG_CACHE_HOME=os.path.join(fresh, "cache"), MESA_SHADER_CACHE_DIR=os.path.join(fresh, "shaders"))
            first[name], world, _ = launch(command, fresh_env)
            if name == "game":
                first_world = world

        game_ms, world_ms, bare_ms, steps, spans, before_main, processor = [], [], [], {}, {}, [], []
        for _ in range(args.runs):
            shown, _, _ = launch([bare, "2"], env)
            bare_ms.append(shown)
            shown, world, lines = launch([game, "--startup-report", "--frames", "2"], env)
            game_ms.append(shown)
            if world is not None:
                world_ms.append(world)
            for line in lines:
                if match := BEFORE_MAIN.search(line):
                    before_main.append(float(match[1]))
                if match := PROCESSOR.search(line):
                    processor.append(float(match[1]))
                if match := SPAN.match(line):
                    spans.setdefault(match[1], []).append((float(match[2]), float(match[3]), float(match[4])))
                elif match := STEP.match(line):
                    steps.setdefault(match[1], []).append((float(match[2]), float(match[3]), int(match[4]), float(match[5])))

    def runs(values):
        return " ".join(f"{v:.0f}" for v in values)

    game_median, bare_median = statistics.median(game_ms), statistics.median(bare_ms)
    print(f"bare program: {bare_median:.0f} ms to its first frame (runs: {runs(bare_ms)})")
    print(f"game:         {game_median:.0f} ms to its first frame (runs: {runs(game_ms)})")
    print(f"ratio:        {game_median / bare_median:.2f}")
    if world_ms:
        world_median = statistics.median(world_ms)
        print(f"the game's first frame with the world drawn (under the fade's cover): {world_median:.0f} ms (runs: {runs(world_ms)}),"
              f" {world_median / bare_median:.2f}x the bare program's first frame")
    print(f"first start (no settings, empty shader cache): bare program {first['bare']:.0f} ms, game {first['game']:.0f} ms,"
          f" ratio {first['game'] / first['bare']:.2f}" + (f"; the world's first frame {first_world:.0f} ms" if first_world else ""))
    if before_main:
        print(f"\nthe game's steps, medians of the runs (from Main; the runtime's start before Main took about {statistics.median(before_main):.0f} ms):")
    if processor:
        print(f"  processor time of all the game's threads by then: {statistics.median(processor):.0f} ms")
    print(f"  {'step':<38} {'took ms':>7}  {'done at ms':>10}  {'jit methods':>11}  {'jit ms':>6}")
    for name, values in steps.items():
        took, done, methods, jit = (statistics.median(column) for column in zip(*values))
        print(f"  {name:<38} {took:7.1f}  {done:10.1f}  {methods:11.0f}  {jit:6.1f}")
    for name, values in spans.items():
        took, start, end = (statistics.median(column) for column in zip(*values))
        print(f"  [other thread] {name:<23} {took:7.1f}  {start:10.1f} to {end:.1f}")


if __name__ == "__main__":
    main()
