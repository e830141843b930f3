#!/usr/bin/env python3
"""Side by side: two builds of the lesson bench (before, after) run in turn over the same small groups of
lessons, so a loaded machine weighs on both alike; prints both figures per lesson, worst p95 after first,
and the load average over the run.

    bench/Lessons/compare.py BEFORE_DIR AFTER_DIR [--group N] [bench options such as --quick or --keys a,b]

Each DIR holds a built Sivora.Bench.Lessons; runs go under xvfb-run -a."""
import os, re, subprocess, sys

def run(folder, args):
    command = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", os.path.join(folder, "Sivora.Bench.Lessons")] + args
    out = subprocess.run(command, cwd=folder, capture_output=True, text=True).stdout
    rows = {}
    for line in out.splitlines():
        m = re.match(r"^(\S+)\s+(\d+)\s+(\d+)\s+([\d.]+)\s+([\d.]+)\s+([\d.]+)(?:\s+([\d.]+))?", line)
        if m and m.group(1) != "lesson":
            rows[m.group(1)] = dict(views=int(m.group(2)), mean=float(m.group(4)), p95=float(m.group(5)), cpu=float(m.group(6)),
                                    main=float(m.group(7)) if m.group(7) else None)
    return rows

def keys_of(folder):
    """Every catalogued lesson key, as the bench reads the catalogue (--list prints them without a window)."""
    out = subprocess.run([os.path.join(folder, "Sivora.Bench.Lessons"), "--list"], cwd=folder, capture_output=True, text=True).stdout
    return [k for k in out.split() if k]

def main():
    argv = sys.argv[1:]
    before, after = os.path.abspath(argv[0]), os.path.abspath(argv[1])
    rest = argv[2:]
    group = 6
    if "--group" in rest:
        i = rest.index("--group"); group = int(rest[i + 1]); del rest[i:i + 2]
    if "--keys" in rest:
        i = rest.index("--keys"); keys = rest[i + 1].split(","); del rest[i:i + 2]
    else:
        keys = keys_of(after)
    loads = [os.getloadavg()[0]]
    results = {"before": {}, "after": {}}
    for n in range(0, len(keys), group):
        chunk = ",".join(keys[n:n + group])
        # Alternate which build goes first, so neither always meets the same moment of the machine's load.
        order = [("before", before), ("after", after)] if (n // group) % 2 == 0 else [("after", after), ("before", before)]
        for name, folder in order:
            results[name].update(run(folder, rest + ["--keys", chunk]))
            loads.append(os.getloadavg()[0])
        print(f"\r{min(n + group, len(keys))}/{len(keys)}", end="", file=sys.stderr, flush=True)
    print(file=sys.stderr)
    b, a = results["before"], results["after"]
    print(f"load average (1 min) over the run: {min(loads):.1f} to {max(loads):.1f}, mean {sum(loads) / len(loads):.1f}")
    print(f"{'lesson':<56} {'views':>5} {'before mean':>11} {'p95':>7} {'cpu':>7}  {'after mean':>10} {'p95':>7} {'cpu':>7} {'main':>7}")
    for k in sorted(a, key=lambda k: -a[k]["p95"]):
        x, y = b.get(k), a[k]
        left = f"{x['mean']:11.2f} {x['p95']:7.2f} {x['cpu']:7.2f}" if x else f"{'-':>11} {'-':>7} {'-':>7}"
        flag = "  > 16 ms" if y["p95"] > 16 else ""
        print(f"{k:<56} {y['views']:>5} {left}  {y['mean']:10.2f} {y['p95']:7.2f} {y['cpu']:7.2f} {y['main'] or 0:7.2f}{flag}")
    for name, rows in (("before", b), ("after", a)):
        print(f"{name}: {sum(1 for r in rows.values() if r['p95'] <= 16)} of {len(rows)} lessons at p95 <= 16 ms")

main()
