#!/usr/bin/env bash
# The window's figures: time from process start to the first drawn frame, and frame times with the frame cap
# off while the first day's opening dialogue plays (a first launch, so a fresh data folder). Release build;
# under Xvfb when there is no display.
set -euo pipefail
cd "$(dirname "$0")/../../.."
out=$(mktemp -d)
data=$(mktemp -d)
trap 'rm -rf "$out" "$data"' EXIT
dotnet build src/HeistDays.Desktop -c Release --artifacts-path "$out" >/dev/null
run=("$out/bin/HeistDays.Desktop/release/HeistDays.Desktop" --data-dir "$data" --uncapped --bench --seconds 23)
if [ -n "${DISPLAY:-}" ]; then
  "${run[@]}" 2>/dev/null
else
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" 2>/dev/null
fi
