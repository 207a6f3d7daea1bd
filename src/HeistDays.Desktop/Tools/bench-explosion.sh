#!/usr/bin/env bash
# Window frame times with the frame cap off over the 2 game seconds after the training day's chain explosion
# (target: 60 frames a second or more). The game is played by the input script the window tests derive from
# the headless game (test-artifacts/desktop/range-input.txt); when it is not there yet, that test is run first.
# Every frame is 1/60 game second (--fixed-frames), so the scripted drag aims as written however fast the frames
# come. Release build; under Xvfb when there is no display. Any argument is passed to the executable as well.
set -euo pipefail
cd "$(dirname "$0")/../../.."
script="${HEISTDAYS_TEST_ARTIFACTS:-test-artifacts/desktop}/range-input.txt"
if [ ! -f "$script" ]; then
  echo "bench: deriving the input script (the training day's window tests)" >&2
  dotnet test tests/HeistDays.Desktop.Tests --filter "FullyQualifiedName~RangeWindowTests" >/dev/null
fi
blast=$(sed -n 's/^# the pair goes up at game second \([0-9.]*\).*/\1/p' "$script")
if [ -z "$blast" ]; then
  echo "bench: $script does not say when the pair goes up" >&2
  exit 1
fi
seed=$(sed -n 's/^#.* with seed \([0-9-]*\).*/\1/p' "$script")
from="$blast"
to=$(awk -v b="$blast" 'BEGIN { printf "%.3f", b + 2 }')
stop=$(awk -v b="$blast" 'BEGIN { printf "%.3f", b + 2.2 }')
out=$(mktemp -d)
data=$(mktemp -d)
trap 'rm -rf "$out" "$data"' EXIT
dotnet build src/HeistDays.Desktop -c Release --artifacts-path "$out" >/dev/null
run=("$out/bin/HeistDays.Desktop/release/HeistDays.Desktop" --data-dir "$data" --seed "${seed:-1}" --input "$(realpath "$script")"
  --uncapped --fixed-frames --bench --bench-from "$from" --bench-to "$to" --seconds "$stop" "$@")
log="$out/stderr.txt"
if [ -n "${DISPLAY:-}" ]; then
  "${run[@]}" 2>"$log"
else
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" 2>"$log"
fi
if ! grep -q "Next Day Call" "$log"; then
  echo "bench: the pair did not go up in this run (the drag missed?): the figures are not of the explosion" >&2
  exit 1
fi
