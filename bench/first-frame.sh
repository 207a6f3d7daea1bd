#!/usr/bin/env bash
# The window's first frame against a bare Raylib-cs window's, in turn in the same X server: time from process
# start to the first frame on screen, each run's figure and the medians, and for each run where the time went
# (both programs' --bench split: milliseconds since process start at the end of each step). Release builds; the
# game with a fresh data folder each run. Both run with a cache folder of the bench's own (the game's pictures,
# Mesa's shaders), made by one untimed run of each first: on a shared machine another checkout's game sweeps
# older builds' pictures from the usual one, and a launch that paints them all is another measurement.
# Under Xvfb when there is no display.
#   bench/first-frame.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet build src/HeistDays.Desktop -c Release -o "$out/game" >/dev/null
dotnet build bench/HeistDays.BareWindow -c Release -o "$out/bare" >/dev/null
mkdir "$out/cache"
cat >"$out/pairs.sh" <<SCRIPT
#!/usr/bin/env bash
set -u
export XDG_CACHE_HOME="$out/cache"
data=\$(mktemp -d)
"$out/game/HeistDays.Desktop" --data-dir "\$data" --seconds 5 >/dev/null 2>&1
rm -rf "\$data"
"$out/bare/HeistDays.BareWindow" >/dev/null 2>&1
for i in \$(seq $runs); do
  data=\$(mktemp -d)
  "$out/game/HeistDays.Desktop" --data-dir "\$data" --bench --seconds 0.1 2>/dev/null \
    | sed -n -e 's/^bench: first frame \([0-9]*\) ms.*/game \1/p' -e "s/^bench: start-up split, ms since process start: /split game \$i: /p"
  rm -rf "\$data"
  "$out/bare/HeistDays.BareWindow" 2>/dev/null \
    | sed -n -e 's/^bench: first frame \([0-9]*\) ms.*/bare \1/p' -e "s/^bench: start-up split, ms since process start: /split bare \$i: /p"
done
SCRIPT
chmod +x "$out/pairs.sh"
if [ -n "${DISPLAY:-}" ]; then
  "$out/pairs.sh" >"$out/times"
else
  xvfb-run -a -s "-screen 0 1280x1024x24" "$out/pairs.sh" >"$out/times"
fi
echo "load: $(cat /proc/loadavg)"
echo "where the time went, ms since process start at the end of each step (the game's window-thread steps with its JIT ms so far):"
grep '^split ' "$out/times" | sed 's/^split /  /'
for kind in game bare; do
  grep "^$kind " "$out/times" | awk '{print $2}' | sort -n | awk -v k="$kind" '{a[NR]=$1} END {printf "%s first frame ms: min %d median %d max %d (%d runs)\n", k, a[1], a[int((NR+1)/2)], a[NR], NR}'
done
paste <(grep '^game ' "$out/times" | awk '{print $2}') <(grep '^bare ' "$out/times" | awk '{print $2}') | awk '{printf "%.3f\n", $1/$2}' | sort -n \
  | awk '{a[NR]=$1} END {printf "game / bare, pair by pair: min %.2f median %.2f max %.2f\n", a[1], a[int((NR+1)/2)], a[NR]}'
