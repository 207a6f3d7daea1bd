#!/usr/bin/env bash
# The window's frame times on every day in play, shadows on, at the game's own 540x960: each day opened by a
# data folder whose progress flags the days before it, played by the bot (--autoplay, 1/60 game second a
# frame, frame cap off), drawn from a second before the stretch (--seek). Release build; under Xvfb when there
# is no display (software GL then: Mesa's llvmpipe, whose thread count LP_NUM_THREADS sets).
#   bench/window-days.sh [extra game options, e.g. --low]
#   THREADS="4 8 15" bench/window-days.sh   (each llvmpipe thread count in turn, as a player's 4 to 8 cores)
# Prints the load, then per stretch the window bench's line (median frame time and fps, 95th percentile, the
# processor time a frame of all threads). The stretches are the game seconds of play with seed 1.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet build src/HeistDays.Desktop -c Release -o "$out/game" >/dev/null

cat >"$out/days.sh" <<'SCRIPT'
#!/usr/bin/env bash
set -u
game="$1"
shift
progress() {
  case "$1" in
    TrainingDay) printf '{}' ;;
    ChaseDay) printf '{"TrainingDay":1}' ;;
    CurrencyDay) printf '{"TrainingDay":1,"ChaseDay":1}' ;;
    DigDay) printf '{"TrainingDay":1,"ChaseDay":1,"CurrencyDay":1}' ;;
  esac
}
for stretch in "TrainingDay 29.5 33.5" "ChaseDay 40 48" "ChaseDay 95 103" "ChaseDay 130 138" "CurrencyDay 32 40" "DigDay 32 40"; do
  read -r day from to <<<"$stretch"
  data=$(mktemp -d)
  progress "$day" >"$data/progress.json"
  # The window at the game's own size, so the picture is shown unscaled.
  printf '{"x":0,"y":0,"width":540,"height":960}' >"$data/window.json"
  line=$("$game" --data-dir "$data" --seed 1 --autoplay --uncapped --fixed-frames --seek "$(awk -v f="$from" 'BEGIN { print f - 1 }')" \
    --bench --bench-from "$from" --bench-to "$to" --seconds "$(awk -v t="$to" 'BEGIN { print t + 0.5 }')" "$@" 2>/dev/null \
    | sed -n 's/^bench: first frame [0-9]* ms after process start; //p' | head -n 1)
  rm -rf "$data"
  echo "$day $from-$to: $line"
done
SCRIPT
chmod +x "$out/days.sh"
run() {
  echo "load: $(cat /proc/loadavg); LP_NUM_THREADS=${LP_NUM_THREADS:-unset (one a core: $(nproc))}"
  if [ -n "${DISPLAY:-}" ]; then
    "$out/days.sh" "$out/game/HeistDays.Desktop" "$@"
  else
    xvfb-run -a -s "-screen 0 1280x1024x24" "$out/days.sh" "$out/game/HeistDays.Desktop" "$@"
  fi
}
if [ -n "${THREADS:-}" ]; then
  for threads in $THREADS; do
    (export LP_NUM_THREADS=$threads; run "$@")
  done
else
  run "$@"
fi
echo "load: $(cat /proc/loadavg)"
