#!/usr/bin/env bash
# Window drawing benchmarks, under Xvfb at 1280x720: our renderer against a bare raylib loop on the
# same meshes, rounds alternating, then the game scene's frames per second at the start view at
# spawn distances 4 and 8. Prints the machine's load before each part, since the software
# rasteriser uses every core and other work on the machine moves the figures.
#
# Usage: scripts/bench_drawing.sh [frames per round] [rounds] [game runs per distance]
# LUMBRA_DLL="a/Lumbra.dll b/Lumbra.dll" measures the game scene of other builds, in turn in every
# run; PARTS="drawing" or PARTS="game" runs one part only.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-40}
rounds=${2:-5}
runs=${3:-3}
xvfb=(xvfb-run -a -s "-screen 0 1280x720x24")

dotnet build bench/Lumbra.Bench.Drawing -c Release -v quiet -nologo | grep -E "error|Error" || true
dotnet build src/Lumbra -c Release -v quiet -nologo | grep -E "error|Error" || true
read -r -a games <<< "${LUMBRA_DLL:-src/Lumbra/bin/Release/net10.0/Lumbra.dll}"
parts=${PARTS:-drawing game}

if [[ $parts == *drawing* ]]; then
echo "== our renderer against a bare raylib loop ($frames frames x $rounds rounds); $(uptime)"
"${xvfb[@]}" dotnet bench/Lumbra.Bench.Drawing/bin/Release/net10.0/Lumbra.Bench.Drawing.dll "$frames" "$rounds" packed \
    | grep -E "^(round|ours|packed)" \
    || echo "(the drawing benchmark ended with an error after the lines above; the game part goes on)"
fi
[[ $parts == *game* ]] || exit 0

# One world for every run: made once headless (same seed, same shared random draws), then copied
# fresh for each run so that every run starts from the same saved world and player place.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet "${games[0]}" --headless --frames 60 --scene Scene_01 --data-dir "$work/template" --random-seed 1 > /dev/null

# Seconds for a window run of N frames (each frame unpaced: --frames runs as fast as it draws).
window_run() {
    local game=$1 distance=$2 frames=$3 dir="$work/run"
    rm -rf "$dir" && cp -r "$work/template" "$dir"
    python3 - "$dir/settings.json" "$distance" <<'PY'
import json, sys
path, distance = sys.argv[1], sys.argv[2]
settings = json.load(open(path, encoding="utf-8"))
for entry in settings["entries"]:
    if entry["key"] == "WorldSize":
        entry["value"] = distance
json.dump(settings, open(path, "w", encoding="utf-8"))
PY
    local start end
    start=$(date +%s.%N)
    "${xvfb[@]}" dotnet "$game" --scene Scene_01 --frames "$frames" --data-dir "$dir" --random-seed 1 > /dev/null 2>&1
    end=$(date +%s.%N)
    python3 -c "print(round($end - $start, 2))"
}

for distance in 4 8; do
    echo "== game scene at the start view, spawn distance $distance; $(uptime)"
    for run in $(seq 1 "$runs"); do
        for game in "${games[@]}"; do
            # The difference between a long and a short run leaves out start-up and streaming.
            short=$(window_run "$game" "$distance" 90)
            long=$(window_run "$game" "$distance" 390)
            echo "run $run, $game: $(python3 -c "print(round(300 / ($long - $short), 1))") fps (90 frames in ${short} s, 390 in ${long} s)"
        done
    done
done
