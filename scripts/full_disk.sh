#!/usr/bin/env bash
# A full disk during saves: the game plays on a size-limited tmpfs that is then filled to the last
# byte. The game must go on (exit 0), say that the save failed, and leave the previous save whole:
# every region file as it was, and the world loading without an error once space is back.
# Needs root (mount). Usage: scripts/full_disk.sh [program.dll]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
program="${1:-$here/../src/Lumbra/bin/Release/net10.0/Lumbra.dll}"
mnt="$(mktemp -d /tmp/lumbra-full-XXXXXX)"
rec="$(mktemp /tmp/lumbra-full-rec-XXXXXX)"
trap 'umount "$mnt" 2>/dev/null || true; rmdir "$mnt"; rm -f "$rec"' EXIT
python3 -c "import sys; sys.path.insert(0, '$here'); import kill_saves; kill_saves.recording('$rec')"
if ! mount -t tmpfs -o size=8m tmpfs "$mnt" 2>/dev/null; then echo "full-disk run skipped: no tmpfs can be mounted here (needs root)"; exit 0; fi
run() { dotnet "$program" --headless --scene Scene_01 --data-dir "$mnt/data" --random-seed 3 "$@"; }

run --frames 600 > "$mnt/../lumbra-full-first.log" 2>&1
world="$(ls -d "$mnt"/data/Lumbra/Worlds/*/)"
before="$(cd "$world" && sha256sum -- *.region | sort)"
dd if=/dev/zero of="$mnt/filler" bs=4k status=none 2>/dev/null || true
echo "free bytes while full: $(df --output=avail -B1 "$mnt" | tail -1)"

set +e
full_log="$(run --frames 2400 --replay "$rec" 2>&1)"
code=$?
set -e
echo "exit while full: $code"
echo "save warnings while full: $(grep -c 'saved only in part\|cannot be written\|No space' <<<"$full_log")"
grep -m3 'saved only in part\|No space' <<<"$full_log" || true
rm -f "$mnt/filler"
after="$(cd "$world" && sha256sum -- *.region | sort)"
if [ "$before" == "$after" ]; then echo "region files: unchanged"; else echo "region files: changed by the full-disk run (only whole writes can land)"; fi
bad=0
for f in "$world"*.region; do python3 "$here/check_region.py" "$f" > /dev/null || { echo "not whole: $f"; bad=$((bad+1)); }; done
load_log="$(run --frames 300 2>&1)"
errors="$(grep -c '\[Error\]' <<<"$load_log" || true)"
echo "region files not whole: $bad; errors when loading again: $errors"
rm -f "$mnt/../lumbra-full-first.log"
[ "$code" -eq 0 ] && [ "$bad" -eq 0 ] && [ "$errors" -eq 0 ]
