#!/usr/bin/env bash
# Window frame times with the frame cap off over the first plate change of the currency plates: from a quarter
# second before the finished plate starts to rise until half a second after the next has slid in (target: 60
# frames a second or more). The plates are played by the input script the window tests derive from the headless
# game (test-artifacts/desktop/plates-input.txt); when it is not there yet, that test is run first. Every frame
# is 1/60 game second (--fixed-frames), so the scripted clicks land as written however fast the frames come.
# Release build; under Xvfb when there is no display. Any argument is passed to the executable as well.
set -euo pipefail
cd "$(dirname "$0")/../../.."
script="${HEISTDAYS_TEST_ARTIFACTS:-test-artifacts/desktop}/plates-input.txt"
if [ ! -f "$script" ]; then
  echo "bench: deriving the input script (the plates' window tests)" >&2
  dotnet test tests/HeistDays.Desktop.Tests --filter "FullyQualifiedName~PlatesWindowTests" >/dev/null
fi
change=$(sed -n 's/^# the first plate change starts at game second \([0-9.]*\).*/\1/p' "$script")
if [ -z "$change" ]; then
  echo "bench: $script does not say when the first plate change starts" >&2
  exit 1
fi
seed=$(sed -n 's/^#.* with seed \([0-9-]*\).*/\1/p' "$script")
from=$(awk -v c="$change" 'BEGIN { printf "%.3f", c - 0.25 }')
to=$(awk -v c="$change" 'BEGIN { printf "%.3f", c + 1 }')
stop=$(awk -v c="$change" 'BEGIN { printf "%.3f", c + 1.2 }')
out=$(mktemp -d)
data=$(mktemp -d)
trap 'rm -rf "$out" "$data"' EXIT
printf '{"TrainingDay":1}' >"$data/progress.json"
dotnet build src/HeistDays.Desktop -c Release --artifacts-path "$out" >/dev/null
run=("$out/bin/HeistDays.Desktop/release/HeistDays.Desktop" --data-dir "$data" --seed "${seed:-3}" --input "$(realpath "$script")"
  --uncapped --fixed-frames --bench --bench-from "$from" --bench-to "$to" --seconds "$stop" "$@")
log="$out/stderr.txt"
if [ -n "${DISPLAY:-}" ]; then
  "${run[@]}" 2>"$log"
else
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" 2>"$log"
fi
if ! grep -q "Plates in play" "$log"; then
  echo "bench: the plates never came into play in this run: the figures are not of a plate change" >&2
  exit 1
fi
