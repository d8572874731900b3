#!/usr/bin/env bash
# Builds the Linux release and starts a copy of it as a player's machine would: no dotnet on PATH, no DOTNET_ROOT.
#   run: tools/release-check.sh   (needs a display, e.g. DISPLAY=:1 under Xvfb)
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet publish "$repo/src/Game.App" -c Release -r linux-x64 -o "$work/dist" >/dev/null
cp -r "$work/dist" "$work/copied"
du -sh "$work/copied" | sed 's/\t.*/ self-contained folder/'

start=$(date +%s%N)
env -i HOME="$work/home" DISPLAY="${DISPLAY:?a display is needed}" PATH=/nonexistent \
    "$work/copied/SeeingDifferently" --data-dir "$work/data" --screenshot "$work/title.png" --after 1 >"$work/out.txt" 2>&1 \
    || { cat "$work/out.txt"; echo "release-check: the copied release failed"; exit 1; }
elapsed=$(( ($(date +%s%N) - start) / 1000000 ))

grep -q "first frame drawn" "$work/out.txt" || { cat "$work/out.txt"; echo "release-check: no frame was drawn"; exit 1; }
if grep -q "no window icon" "$work/out.txt"; then echo "release-check: the window has no icon"; exit 1; fi
echo "release-check: the copied release reached the title and quit after its screenshot in ${elapsed} ms"
