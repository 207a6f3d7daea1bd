#!/usr/bin/env bash
# Window frame times with the frame cap off over the 2 game seconds after the training day's chain explosion
# (target: 60 frames a second or more). The game is played by the input script the window tests derive from
# the headless game (test-artifacts/desktop/range-input.txt); when it is not there yet, that test is run first.
# Every frame is 1/60 game second (--fixed-frames), so the scripted drag aims as written however fast the frames
# come. Release build; under Xvfb when there is no display. Any argument is passed to the executable as well.
set -euo pipefail
cd "$(dirname "$0")/../../.."
source src/HeistDays.Desktop/Tools/bench-scripted.sh
script=$(bench_script range-input.txt RangeWindowTests)
blast=$(bench_note "$script" "the pair goes up at game second")
if [ -z "$blast" ]; then
  echo "bench: $script does not say when the pair goes up" >&2
  exit 1
fi
to=$(awk -v b="$blast" 'BEGIN { printf "%.3f", b + 2 }')
stop=$(awk -v b="$blast" 'BEGIN { printf "%.3f", b + 2.2 }')
bench_run "$script" "$blast" "$to" "$stop" "Next Day Call" "" "$@"
