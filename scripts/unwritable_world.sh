#!/usr/bin/env bash
# An unwritable world folder: the world is made, then its folder and files lose their write bits
# and the game runs as an unprivileged user (root ignores permissions). The game must go on,
# say that the save failed, and leave the save as it was. Needs root (to switch users).
# Usage: scripts/unwritable_world.sh [program.dll]
set -euo pipefail
if [ "$(id -u)" -ne 0 ] || ! id nobody >/dev/null 2>&1; then echo "unwritable-folder run skipped: needs root and the user nobody"; exit 0; fi
here="$(cd "$(dirname "$0")" && pwd)"
program="$(readlink -f "${1:-$here/../src/Lumbra/bin/Release/net10.0/Lumbra.dll}")"
user="${LUMBRA_UNPRIVILEGED_USER:-nobody}"
data="$(mktemp -d /tmp/lumbra-ro-XXXXXX)"
rec="$data/build.rec"
trap 'rm -rf "$data"' EXIT
python3 -c "import sys; sys.path.insert(0, '$here'); import kill_saves; kill_saves.recording('$rec')"
chmod 755 "$data"
# A copy the unprivileged user can reach, wherever the build lies.
cp -r "$(dirname "$program")" "$data/bin"
chmod -R a+rX "$data/bin"
program="$data/bin/$(basename "$program")"
as_user() { runuser -u "$user" -- env HOME="$data/home" DOTNET_CLI_HOME="$data/home" dotnet "$program" --headless --scene Scene_01 --data-dir "$data/game" --random-seed 3 "$@"; }
mkdir -p "$data/home" "$data/game"
chown -R "$user" "$data/home" "$data/game"
as_user --frames 600 > /dev/null 2>&1
world="$(ls -d "$data"/game/Lumbra/Worlds/*/)"
before="$(cd "$world" && sha256sum -- *.region | sort)"
chmod 555 "$world"
chmod 444 "$world"*
set +e
log="$(as_user --frames 2400 --replay "$rec" 2>&1)"
code=$?
set -e
echo "exit with the world unwritable: $code"
echo "save warnings: $(grep -c 'saved only in part\|could not be written' <<<"$log")"
grep -m2 'could not be written\|saved only in part' <<<"$log" || true
after="$(cd "$world" && sha256sum -- *.region | sort)"
[ "$before" == "$after" ] && echo "region files: unchanged" || echo "region files: changed"
chmod 755 "$world"
bad=0
for f in "$world"*.region; do python3 "$here/check_region.py" "$f" > /dev/null || bad=$((bad+1)); done
errors="$(as_user --frames 300 2>&1 | grep -c '\[Error\]' || true)"
echo "region files not whole: $bad; errors when loading again: $errors"
[ "$code" -eq 0 ] && [ "$bad" -eq 0 ] && [ "$errors" -eq 0 ] && [ "$before" == "$after" ]
