# Shared by the window benches that play a day by an input script the window tests derive from the headless
# game. Source it from the repository's root, then:
#   bench_script NAME FILTER     the script's path (test-artifacts/desktop/NAME), derived first by the window
#                                tests matching FILTER when it is not there yet
#   bench_note SCRIPT PATTERN    the number after PATTERN in the script's comment lines
#   bench_run SCRIPT FROM TO STOP EXPECT PROGRESS [ARGS...]
#                                a Release window with the frame cap off, 1/60 game second a frame, the script's
#                                seed, over a fresh data folder holding PROGRESS (a progress.json text, or empty);
#                                frame times from FROM to TO, stopping at STOP; fails unless the run logged EXPECT
bench_script() {
  local script="${HEISTDAYS_TEST_ARTIFACTS:-test-artifacts/desktop}/$1"
  if [ ! -f "$script" ]; then
    echo "bench: deriving the input script (the window tests $2)" >&2
    dotnet test tests/HeistDays.Desktop.Tests --filter "FullyQualifiedName~$2" >/dev/null
  fi
  echo "$script"
}

bench_note() {
  sed -n "s/^# .*$2 \\([0-9.-]*\\).*/\\1/p" "$1" | head -n 1
}

bench_run() {
  local script="$1" from="$2" to="$3" stop="$4" expect="$5" progress="$6"
  shift 6
  local seed log
  seed=$(sed -n 's/^#.* with seed \([0-9-]*\).*/\1/p' "$script")

  # Globals, so the clean-up on exit still knows them after this function has returned.
  bench_out=$(mktemp -d)
  bench_data=$(mktemp -d)
  trap 'rm -rf "$bench_out" "$bench_data"' EXIT
  if [ -n "$progress" ]; then
    printf '%s' "$progress" >"$bench_data/progress.json"
  fi
  dotnet build src/HeistDays.Desktop -c Release --artifacts-path "$bench_out" >/dev/null
  local run=("$bench_out/bin/HeistDays.Desktop/release/HeistDays.Desktop" --data-dir "$bench_data" --seed "${seed:-1}" --input "$(realpath "$script")"
    --uncapped --fixed-frames --bench --bench-from "$from" --bench-to "$to" --seconds "$stop" "$@")
  log="$bench_out/stderr.txt"
  if [ -n "${DISPLAY:-}" ]; then
    "${run[@]}" 2>"$log"
  else
    xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" 2>"$log"
  fi
  # A window run keeps the game's own log lines in the data folder; only warnings reach standard error.
  if ! grep -q "$expect" "$log" "$bench_data/heistdays.log" 2>/dev/null; then
    echo "bench: the run never logged \"$expect\": the figures are not of the moment they were meant for" >&2
    return 1
  fi
}
