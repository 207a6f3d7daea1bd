#!/usr/bin/env bash
# Window frame times with the frame cap off over the first plate change of the currency plates: from a quarter
# second before the finished plate starts to rise until half a second after the next has slid in (target: 60
# frames a second or more). The plates are played by the input script the window tests derive from the headless
# game (test-artifacts/desktop/plates-input.txt); when it is not there yet, that test is run first. Every frame
# is 1/60 game second (--fixed-frames), so the scripted clicks land as written however fast the frames come.
# Release build; under Xvfb when there is no display. Any argument is passed to the executable as well.
set -euo pipefail
cd "$(dirname "$0")/../../.."
source src/HeistDays.Desktop/Tools/bench-scripted.sh
script=$(bench_script plates-input.txt PlatesWindowTests)
change=$(bench_note "$script" "the first plate change starts at game second")
if [ -z "$change" ]; then
  echo "bench: $script does not say when the first plate change starts" >&2
  exit 1
fi
from=$(awk -v c="$change" 'BEGIN { printf "%.3f", c - 0.25 }')
to=$(awk -v c="$change" 'BEGIN { printf "%.3f", c + 1 }')
stop=$(awk -v c="$change" 'BEGIN { printf "%.3f", c + 1.2 }')
# Every day before the plates is flagged, wherever they stand in the story line, so the run opens the plates.
progress=$(dotnet run -c Release --project bench/HeistDays.Benchmarks -- --progress-before CurrencyDay)
bench_run "$script" "$from" "$to" "$stop" "Plates in play" "$progress" "$@"
