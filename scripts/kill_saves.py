#!/usr/bin/env python3
"""Kills the real game with SIGKILL at random moments while it builds and saves, then checks the world.

Each lane is a data folder of its own in which the game (headless, the game scene, auto-save on)
replays a building session: it places and removes blocks while the world streams, saves every 60 s
of game time and on leaving. The run is killed at a random moment; then every region file must be
whole (scripts/check_region.py: 1000 pieces, every chunk text covering all cells), and the next
run in the lane must load the world with no error in its log. A last, unkilled run in each lane
must load and leave normally. Prints "N passed, M failed" (N kills survived, M not) and exits 1 on
any failure.
"""
import argparse
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(HERE)
# Log lines that mean a saved file was not what the game wrote: a damaged or mixed save.
BAD_WORDS = ("[Error]", "damaged", "set aside", "Unhandled exception")


def recording(path):
    """A building session: capture the mouse, then add and delete blocks while turning."""
    lines = ["# lumbra input recording v1: <frame> <event> <arguments>", "90 ptr_down 0 640 420", "91 ptr_up 0 640 420"]
    frame = 120
    for i in range(100):
        lines += [f"{frame} look 0 6", f"{frame + 2} key_down MouseRight", f"{frame + 14} key_up MouseRight", f"{frame + 18} look 25 0"]
        frame += 20
        if i % 3 == 2:
            lines += [f"{frame} key_down MouseLeft", f"{frame + 9} key_up MouseLeft"]
            frame += 13
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")


def command(program, data, rec, frames, seed):
    return ["dotnet", program, "--headless", "--scene", "Scene_01", "--frames", str(frames),
            "--data-dir", data, "--replay", rec, "--random-seed", str(seed)]


def regions_whole(data):
    """The problems of the world's region files, by check_region.py."""
    problems = []
    worlds = os.path.join(data, "Lumbra", "Worlds")
    if not os.path.isdir(worlds):
        return problems
    for world in os.listdir(worlds):
        folder = os.path.join(worlds, world)
        for name in os.listdir(folder):
            if name.endswith(",.region"):
                check = subprocess.run([sys.executable, os.path.join(HERE, "check_region.py"), os.path.join(folder, name)],
                                       capture_output=True, text=True)
                if check.returncode != 0:
                    problems.append(f"{world}/{name}: {check.stdout.strip()} {check.stderr.strip()}")
    return problems


def bad_lines(log):
    return [line for line in log.splitlines() if any(word in line for word in BAD_WORDS)]


def lane(index, kills, args, rec, results, lock):
    data = os.path.join(args.work, f"lane{index}")
    os.makedirs(data, exist_ok=True)
    rng = random.Random(args.seed * 1000 + index)
    previous = ""
    for k in range(kills):
        process = subprocess.Popen(command(args.program, data, rec, args.frames, rng.randrange(1, 1 << 30)),
                                   stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        time.sleep(rng.uniform(args.min_kill, args.max_kill))
        process.send_signal(signal.SIGKILL)
        log, _ = process.communicate()
        # A run's log shows how it loaded what the run before it left.
        problems = bad_lines(log) + regions_whole(data)
        with lock:
            if problems:
                results["failed"] += 1
                results["problems"].append(f"lane {index} kill {k}: " + "; ".join(problems[:5]))
            else:
                results["passed"] += 1
        previous = log
    final = subprocess.run(command(args.program, data, rec, 300, 1), capture_output=True, text=True)
    problems = bad_lines(final.stdout + final.stderr) + regions_whole(data)
    with lock:
        if final.returncode != 0 or problems:
            results["final_failed"] += 1
            results["problems"].append(f"lane {index} final run (exit {final.returncode}): " + "; ".join(problems[:5]))


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--kills", type=int, default=1000, help="kills in all")
    parser.add_argument("--parallel", type=int, default=12, help="lanes run side by side")
    parser.add_argument("--frames", type=int, default=2400, help="frames a run would last unkilled (80 s of game time)")
    parser.add_argument("--min-kill", type=float, default=0.3, help="earliest kill, seconds after start")
    parser.add_argument("--max-kill", type=float, default=4.0, help="latest kill, seconds after start")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--program", default=os.path.join(ROOT, "src", "Lumbra", "bin", "Release", "net10.0", "Lumbra.dll"))
    parser.add_argument("--keep", action="store_true", help="keep the lanes' data folders")
    args = parser.parse_args()
    if not os.path.exists(args.program):
        print(f"no program at {args.program}: build it first (dotnet build Lumbra.slnx -c Release)", file=sys.stderr)
        return 2
    args.work = tempfile.mkdtemp(prefix="lumbra-kills-")
    rec = os.path.join(args.work, "build.rec")
    recording(rec)
    results = {"passed": 0, "failed": 0, "final_failed": 0, "problems": []}
    lock = threading.Lock()
    lanes = max(1, min(args.parallel, args.kills))
    share = [args.kills // lanes + (1 if i < args.kills % lanes else 0) for i in range(lanes)]
    started = time.monotonic()
    threads = [threading.Thread(target=lane, args=(i, share[i], args, rec, results, lock)) for i in range(lanes)]
    for t in threads:
        t.start()
    for t in threads:
        t.join()
    for problem in results["problems"][:20]:
        print(problem)
    print(f"kills: {args.kills} in {lanes} lanes, {time.monotonic() - started:.0f} s; final runs failed: {results['final_failed']}; data: {args.work}")
    if not args.keep:
        shutil.rmtree(args.work, ignore_errors=True)
    print(f"{results['passed']} passed, {results['failed'] + results['final_failed']} failed")
    return 0 if results["failed"] == 0 and results["final_failed"] == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
