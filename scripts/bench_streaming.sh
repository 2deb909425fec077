#!/usr/bin/env bash
# Streams the landscape in 10 fresh processes (each: distance 8 twice, then 4 twice) and prints
# min / median / max of every figure per distance and run ("first" is a process's first
# streaming, on cold code; "second" a fresh world streamed again in the same process).
# Usage: scripts/bench_streaming.sh [processes] [headless|window]   (window runs under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
processes="${1:-10}"
mode="${2:-headless}"
dotnet build bench/Lumbra.Bench -c Release -v quiet -nologo >/dev/null
bench=bench/Lumbra.Bench/bin/Release/net10.0/Lumbra.Bench.dll
results="$(mktemp)"
trap 'rm -f "$results"' EXIT
echo "machine: $(nproc) cores, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | sed 's/^ //'), $(dotnet --version)"
echo "date: $(date -u '+%Y-%m-%d %H:%M UTC'); load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((i = 1; i <= processes; i++)); do
    if [[ "$mode" == window ]]; then
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$bench" streaming-window 8 8 4 4 2>/dev/null | grep '^result' >>"$results"
    else
        dotnet "$bench" streaming 8 8 4 4 | grep '^result' >>"$results"
    fi
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg); $processes processes, $mode"
python3 - "$results" <<'PY'
import sys, statistics
rows = {}
for line in open(sys.argv[1]):
    parts = line.split()
    fields = dict(p.split("=") for p in parts[2:])
    rows.setdefault((int(fields["distance"]), int(fields["run"])), []).append(fields)
def spread(values, digits):
    values = sorted(values)
    return " / ".join(f"{v:.{digits}f}" for v in (values[0], statistics.median(values), values[-1]))
print()
print("| Distance | Run | Chunks (meshed) | Time to full mesh (s) | Frames | Main thread per chunk (µs) | Above an idle frame, per chunk (µs) | Median frame (ms) | Worst frame (ms) | Frames over 33.3 ms | Collection pauses (ms) | Runs with worst ≤ 33.3 ms |")
print("|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
for (distance, run), found in sorted(rows.items(), key=lambda kv: (-kv[0][0], kv[0][1])):
    get = lambda key: [float(f[key]) for f in found]
    within = sum(1 for w in get("worst_ms") if w <= 1000 / 30)
    print(f"| {distance} | {'first' if run == 1 else 'second'} | {found[0]['chunks']} ({found[0]['meshed']}) | {spread(get('seconds'), 2)} | {spread(get('frames'), 0)} | "
          f"{spread(get('per_chunk_us'), 0)} | {spread(get('work_per_chunk_us'), 0)} | {spread(get('median_ms'), 1)} | {spread(get('worst_ms'), 1)} | {spread(get('over_budget'), 0)} | "
          f"{spread(get('gc_pause_ms'), 0)} | {within} of {len(found)} |")
PY
