#!/usr/bin/env bash
# Whole-process speed of the headless runs, timed from outside with /usr/bin/time, each over a fresh data folder:
# the story line as the bot plays it (--autoplay) and 300 game seconds left alone (--seconds 300). Prints every
# run's wall and CPU seconds, the median wall time and game seconds per wall second (the story line's game seconds
# are the days' own times as the run prints them). A Release build as `dotnet run -c Release` makes it (compiled
# ahead of time), or the build folder given second. With a third, another build folder (say one of main made with
# `git archive main | tar -x -C DIR` and a Release build there), the two run in turn, run by run, and the medians
# of each and of the ratio of each pair of runs (this build over the other) are printed: on a shared machine the
# ratio holds where single figures drift. Quote the load printed with it. With BUSY=1 every core is kept busy
# by a shell loop of its own while the runs go (the game then shares each core with one), as on a machine where
# everything else is building at once; the loops are stopped when the script ends.
#   [BUSY=1] bench/headless-runs.sh [runs] [build folder] [other build folder]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
out=$(mktemp -d)
busy=()
stop() {
  if [ "${#busy[@]}" -gt 0 ]; then
    kill "${busy[@]}" 2>/dev/null || true
  fi
  rm -rf "$out"
}
trap stop EXIT
game=${2:-}
other=${3:-}
if [ -z "$game" ]; then
  dotnet build src/HeistDays.Desktop -c Release -o "$out/game" >/dev/null
  game=$out/game
fi
if [ "${BUSY:-0}" = 1 ]; then
  for _ in $(seq "$(nproc)"); do
    sh -c 'while :; do :; done' &
    busy+=("$!")
  done
  sleep 1
  echo "busy: ${#busy[@]} loops, one a core"
fi
echo "load: $(cat /proc/loadavg)"
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# One timed run of a build: prints "wall cpu" and leaves its output in $out/log.
timed() {
  local data
  data=$(mktemp -d)
  # shellcheck disable=SC2086 # the run's options are two words
  /usr/bin/time -f "%e %U %S" -o "$out/time" "$1/HeistDays.Desktop" --headless $2 --data-dir "$data" >"$out/log" 2>&1
  rm -rf "$data"
  read -r wall user sys <"$out/time"
  echo "$wall $(awk -v u="$user" -v s="$sys" 'BEGIN { print u + s }')"
}
for run in "--autoplay" "--seconds 300"; do
  : >"$out/walls"
  : >"$out/cpus"
  : >"$out/other-walls"
  : >"$out/other-cpus"
  : >"$out/ratios"
  for i in $(seq "$runs"); do
    read -r wall cpu < <(timed "$game" "$run")
    echo "$run: wall $wall s, cpu $cpu s"
    echo "$wall" >>"$out/walls"
    echo "$cpu" >>"$out/cpus"
    cp "$out/log" "$out/game-log"
    if [ -n "$other" ]; then
      read -r other_wall other_cpu < <(timed "$other" "$run")
      echo "$run (other): wall $other_wall s, cpu $other_cpu s"
      echo "$other_wall" >>"$out/other-walls"
      echo "$other_cpu" >>"$out/other-cpus"
      awk -v a="$wall" -v b="$other_wall" 'BEGIN { printf "%.4f\n", a / b }' >>"$out/ratios"
    fi
  done
  if [ "$run" = "--autoplay" ]; then
    seconds=$(sed -n 's/^autoplay: .*cleared in \([0-9.]*\) s.*/\1/p' "$out/game-log" | awk '{ s += $1 } END { print s }')
  else
    seconds=300
  fi
  wall=$(median <"$out/walls")
  echo "$run: median wall $wall s for $seconds game s: $(awk -v g="$seconds" -v w="$wall" 'BEGIN { printf "%.0f", g / w }')x, median cpu $(median <"$out/cpus") s"
  if [ -n "$other" ]; then
    other_wall=$(median <"$out/other-walls")
    echo "$run (other): median wall $other_wall s: $(awk -v g="$seconds" -v w="$other_wall" 'BEGIN { printf "%.0f", g / w }')x, median cpu $(median <"$out/other-cpus") s"
    echo "$run: this / other, pair by pair: median $(median <"$out/ratios")"
  fi
done
