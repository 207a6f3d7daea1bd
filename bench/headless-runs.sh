#!/usr/bin/env bash
# Whole-process speed of the headless runs, timed from outside with /usr/bin/time, each over a fresh data folder:
# the story line as the bot plays it (--autoplay) and 300 game seconds left alone (--seconds 300). Prints every
# run's wall and CPU seconds, the median wall time and game seconds per wall second (the story line's game seconds
# are the days' own times as the run prints them). A Release build as `dotnet run -c Release` makes it (compiled
# ahead of time), or the build folder given second. On a shared machine quote the load printed with it, and
# compare two builds run in turn rather than figures taken at different times.
#   bench/headless-runs.sh [runs] [build folder]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
game=${2:-}
if [ -z "$game" ]; then
  dotnet build src/HeistDays.Desktop -c Release -o "$out/game" >/dev/null
  game=$out/game
fi
echo "load: $(cat /proc/loadavg)"
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for run in "--autoplay" "--seconds 300"; do
  : >"$out/walls"
  for i in $(seq "$runs"); do
    data=$(mktemp -d)
    # shellcheck disable=SC2086 # the run's options are two words
    /usr/bin/time -f "%e %U %S" -o "$out/time" "$game/HeistDays.Desktop" --headless $run --data-dir "$data" >"$out/log" 2>&1
    rm -rf "$data"
    read -r wall user sys <"$out/time"
    echo "$run: wall $wall s, cpu $(awk -v u="$user" -v s="$sys" 'BEGIN { print u + s }') s"
    echo "$wall" >>"$out/walls"
  done
  if [ "$run" = "--autoplay" ]; then
    seconds=$(sed -n 's/^autoplay: .*cleared in \([0-9.]*\) s.*/\1/p' "$out/log" | awk '{ s += $1 } END { print s }')
  else
    seconds=300
  fi
  wall=$(median <"$out/walls")
  echo "$run: median wall $wall s for $seconds game s: $(awk -v g="$seconds" -v w="$wall" 'BEGIN { printf "%.0f", g / w }')x"
done
