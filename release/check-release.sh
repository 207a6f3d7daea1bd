#!/usr/bin/env bash
# Checks the release as a player's machine would see it: makes the archives (release/make-release.sh) unless
# --archives DIR names a folder that holds them, then
#   - the Linux archive is at most MAX_MB (45) MB and holds every native library the runtime pack and Raylib-cs
#     ship for linux-x64, the launcher, the icons, the menu entry, the install script, the texts and licences;
#   - the Windows archive holds HeistDays.exe and raylib.dll (and its texts and licences);
#   - unpacked into an empty folder and run there with nothing on PATH (so no SDK) and no DOTNET_ROOT: --version,
#     a headless --autoplay of the whole story line from an empty data folder, and, after install.sh has put the
#     menu entry into a scratch XDG_DATA_HOME, one window screenshot taken by the entry's own Exec command under
#     a private Xvfb;
#   - and the same check fails on a copy of the Linux archive with libraylib.so left out.
# Exits non-zero on the first thing wrong, with one line saying what.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
max_mb=${MAX_MB:-45}
dir=
if [ "${1:-}" = --archives ]; then
  dir=$(cd "${2:?--archives needs a folder}" && pwd)
else
  dir="$root/artifacts/release"
  "$root/release/make-release.sh" "$dir"
fi

version=$(dotnet msbuild "$root/src/HeistDays.Desktop/HeistDays.Desktop.csproj" -nologo -getProperty:Version)
linux="$dir/heistdays-$version-linux-x64.tar.gz"
windows="$dir/heistdays-$version-win-x64.zip"
nuget=${NUGET_PACKAGES:-$HOME/.nuget/packages}
work=$(mktemp -d)
xvfb=
cleanup() {
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  [ -n "${KEEP_WORK:-}" ] && echo "kept $work" || rm -rf "$work"
}
trap cleanup EXIT

fail() { echo "check-release: FAILED: $*" >&2; return 1; }
say() { echo "check-release: $*"; }
megabytes() { awk -v b="$1" 'BEGIN { printf "%.1f", b / 1048576 }'; }

# The native libraries a linux-x64 build must carry: the runtime pack's and Raylib-cs's.
needed_natives() {
  local runtime
  runtime=$(dotnet msbuild "$root/src/HeistDays.Desktop/HeistDays.Desktop.csproj" -nologo -getProperty:BundledNETCoreAppPackageVersion)
  ls "$nuget/microsoft.netcore.app.runtime.linux-x64/$runtime/runtimes/linux-x64/native/" | grep '\.so$'
  ls "$nuget/raylib-cs/7.0.2/runtimes/linux-x64/native/"
}

# A private X server on a free display number (Xvfb writes the number it took to the given descriptor).
start_xvfb() {
  [ -n "$xvfb" ] && return 0
  command -v Xvfb >/dev/null 2>&1 || fail "Xvfb is not installed (apt-get install xvfb)"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 1 100); do
    [ -s "$work/display" ] && break
    sleep 0.1
  done
  [ -s "$work/display" ] || fail "Xvfb did not start"
  display=":$(head -1 "$work/display")"
}

# Runs the unpacked game as a player's session would: a fresh HOME, an empty PATH, no DOTNET_ROOT, nothing else.
as_player() {
  env -i HOME="$home" PATH="$work/empty-bin" LANG=C.UTF-8 ${DISPLAY_FOR_RUN:+DISPLAY="$DISPLAY_FOR_RUN"} "$@"
}

# check_linux ARCHIVE [run-only]: the listing (skipped with run-only), then the runs in an empty folder.
check_linux() {
  local archive=$1 mode=${2:-} name listing unpacked
  name=$(basename "$archive" .tar.gz)
  [ -f "$archive" ] || fail "no $archive" || return 1
  if [ "$mode" != run-only ]; then
    local bytes mb
    bytes=$(stat -c %s "$archive")
    mb=$(megabytes "$bytes")
    [ "$bytes" -le $(( max_mb * 1048576 )) ] || fail "$archive is $mb MB, over the $max_mb MB limit" || return 1
    say "$(basename "$archive"): $mb MB (limit $max_mb MB)"
    listing=$(tar -tzf "$archive")
    local f
    for f in heistdays HeistDays.Desktop.dll PLAY.txt install.sh heistdays.desktop licenses/README.txt \
      licenses/zlib-Raylib-cs.txt licenses/zlib-raylib.txt licenses/MIT-Jitter2.txt licenses/MIT-dotnet-runtime.txt \
      licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt icons/hicolor/16x16/apps/heistdays.png \
      icons/hicolor/48x48/apps/heistdays.png icons/hicolor/256x256/apps/heistdays.png $(needed_natives); do
      grep -qx "$name/$f" <<<"$listing" || fail "$(basename "$archive") has no $f" || return 1
    done
  fi

  # An empty folder whose path has a space in it, as a player's may, for the menu entry's quoting.
  rm -rf "$work/player"
  mkdir -p "$work/player/home" "$work/player/my games" "$work/empty-bin"
  home="$work/player/home"
  tar -C "$work/player/my games" -xzf "$archive"
  unpacked="$work/player/my games/$name"

  local line
  line=$(as_player "$unpacked/heistdays" --version) || fail "--version failed: $line" || return 1
  [[ "$line" =~ ^HeistDays\ $version\ \(commit\ [^,]+,\ built\ [0-9]{4}-[0-9]{2}-[0-9]{2}\)$ ]] \
    || fail "--version printed '$line'" || return 1
  say "--version: $line"

  if [ "$mode" != run-only ]; then
    local data="$work/player/autoplay-data" out day
    out=$(as_player "$unpacked/heistdays" --headless --autoplay --data-dir "$data" 2>"$work/autoplay.err") \
      || { tail -5 "$work/autoplay.err" >&2; fail "the headless autoplay failed"; return 1; }
    grep -q '^autoplay: .*: cleared in' <<<"$out" || fail "the autoplay cleared no day: $out" || return 1
    ! grep -q 'not cleared' <<<"$out" || fail "the autoplay did not clear every day: $out" || return 1
    for day in $(sed -n 's/^autoplay: \([^:]*\): cleared in.*/\1/p' <<<"$out"); do
      grep -q "\"$day\": 1" "$data/progress.json" || fail "progress.json does not hold $day" || return 1
    done
    say "autoplay: $(grep -c '^autoplay: ' <<<"$out") days cleared, all in progress.json"
  fi

  # The menu entry, installed into a scratch data home, and its Exec command run as the menu would.
  XDG_DATA_HOME="$work/player/share" "$unpacked/install.sh" >/dev/null || fail "install.sh failed" || return 1
  local entry="$work/player/share/applications/heistdays.desktop" exec_line
  [ -f "$work/player/share/icons/hicolor/48x48/apps/heistdays.png" ] || fail "install.sh put no icon in place" || return 1
  exec_line=$(sed -n 's/^Exec=//p' "$entry")
  # Undo the entry's escaping (\\ to \, %% to %); what is left is a double-quoted word in the shell's own rules.
  exec_line=$(printf '%s' "$exec_line" | sed -e 's/\\\\/\\/g' -e 's/%%/%/g')
  eval "set -- $exec_line"
  [ "$1" = "$unpacked/heistdays" ] || fail "the menu entry starts '$1', not the unpacked game" || return 1

  start_xvfb || return 1
  local shot="$work/player/shot.png" data="$work/player/window-data" log
  log=$(DISPLAY_FOR_RUN=$display as_player "$@" --fixed-frames --screenshot "$shot" --at 2.5 --data-dir "$data" 2>&1) \
    || fail "the window run failed: $(tail -3 <<<"$log")" || return 1
  [ -f "$shot" ] || fail "the window run saved no screenshot" || return 1
  # A 540x960 PNG; a blank frame packs into a few kilobytes, the title picture into far more.
  [ "$(od -An -tx1 -j16 -N8 "$shot" | tr -d ' \n')" = 0000021c000003c0 ] || fail "the screenshot is not 540x960" || return 1
  [ "$(stat -c %s "$shot")" -gt 20000 ] || fail "the screenshot is blank ($(stat -c %s "$shot") bytes)" || return 1
  head -1 "$data/heistdays.log" | grep -q "HeistDays $version (commit" || fail "the log's first line has no version" || return 1
  say "window: the menu entry's command drew the title ($(( $(stat -c %s "$shot") / 1024 )) KB screenshot), log headed by the version"
}

check_windows() {
  local name listing f
  name=$(basename "$windows" .zip)
  [ -f "$windows" ] || fail "no $windows"
  dotnet build "$root/release/Tool/HeistDays.ReleaseTool.csproj" -c Release -nologo -v quiet -o "$work/tool" >/dev/null
  listing=$(dotnet "$work/tool/HeistDays.ReleaseTool.dll" list "$windows")
  for f in HeistDays.exe raylib.dll coreclr.dll HeistDays.Desktop.dll PLAY.txt licenses/README.txt licenses/zlib-raylib.txt licenses/MIT-dotnet-runtime.txt; do
    grep -qx "$name/$f" <<<"$listing" || fail "$(basename "$windows") has no $f"
  done
  say "$(basename "$windows"): $(megabytes "$(stat -c %s "$windows")") MB, holds HeistDays.exe and raylib.dll"
}

started=$SECONDS
check_windows
check_linux "$linux"

# The check must catch a native library left out: a copy of the archive without libraylib.so fails its listing,
# and, unpacked all the same, fails its window run.
mkdir -p "$work/broken-src"
tar -C "$work/broken-src" -xzf "$linux"
rm "$work/broken-src/heistdays-$version-linux-x64/libraylib.so"
broken="$work/broken/heistdays-$version-linux-x64.tar.gz"
mkdir -p "$work/broken"
tar -C "$work/broken-src" -czf "$broken" "heistdays-$version-linux-x64"
rm -rf "$work/broken-src"
if (check_linux "$broken") >/dev/null 2>&1; then
  fail "an archive without libraylib.so passed the listing check"
fi
if (check_linux "$broken" run-only) >/dev/null 2>&1; then
  fail "an archive without libraylib.so passed the window run"
fi
say "an archive without libraylib.so fails both the listing and the window run"
say "passed in $(( SECONDS - started )) s (after the build)"
