#!/usr/bin/env bash
# Makes the release: self-contained ReadyToRun builds of the game for linux-x64 and win-x64 (both published
# from Linux), each packed into one archive named with the version:
#   heistdays-VERSION-linux-x64.tar.gz   heistdays-VERSION-win-x64.zip   (and SHA256SUMS)
# in artifacts/release/, or in the folder given as the first argument. Needs the .NET SDK and NuGet (the
# runtime packs and Crossgen2 are fetched on the first run), and tar.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/artifacts/release}" && cd "${1:-$root/artifacts/release}" && pwd)
project="$root/src/HeistDays.Desktop/HeistDays.Desktop.csproj"
nuget=${NUGET_PACKAGES:-$HOME/.nuget/packages}
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")

version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "release: HeistDays $version"
dotnet build "$root/release/Tool/HeistDays.ReleaseTool.csproj" -c Release -nologo -v quiet -o "$work/tool" >/dev/null
tool() { dotnet "$work/tool/HeistDays.ReleaseTool.dll" "$@"; }
tool icons "$work/icons"

# The licence texts of what ships besides the game: written out here for the packages that name their licence
# without a file, copied from the packages (and the runtime pack) for the rest.
licences() {
  local rid=$1 dest=$2 published=$3 runtime
  mkdir -p "$dest"
  cp "$root"/release/licenses/*.txt "$dest/"
  cp "$nuget/jitter2/2.13.0/LICENSE" "$dest/MIT-Jitter2.txt"
  cp "$nuget/jitter2/2.13.0/THIRD-PARTY-NOTICES.txt" "$dest/Jitter2-THIRD-PARTY-NOTICES.txt"
  cp "$root/src/HeistDays.Desktop/Assets/Fonts/LICENSE.txt" "$dest/DejaVu-fonts.txt"
  # The runtime pack this build took its runtime from carries that runtime's own texts; the SDK's are the fallback.
  runtime=$(grep -A1 '"name": "Microsoft.NETCore.App"' "$published/HeistDays.Desktop.runtimeconfig.json" | sed -n 's/.*"version": "\([^"]*\)".*/\1/p')
  local pack="$nuget/microsoft.netcore.app.runtime.$rid/$runtime"
  if [ -f "$pack/LICENSE.TXT" ]; then
    cp "$pack/LICENSE.TXT" "$dest/MIT-dotnet-runtime.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  else
    cp "$dotnet_root/LICENSE.txt" "$dest/MIT-dotnet-runtime.txt"
    cp "$dotnet_root/ThirdPartyNotices.txt" "$dest/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  fi
}

for rid in linux-x64 win-x64; do
  name="heistdays-$version-$rid"
  stage="$work/$name"
  extra=()
  # On Windows a console program opens a console window beside the game; the player build is a windowed one.
  [ "$rid" = win-x64 ] && extra+=(-p:HeistDaysWindowed=true)
  echo "release: publishing $rid"
  # Invariant globalization: the runtime needs no ICU library on the player's machine (the game formats every
  # number and text in the invariant culture anyway). English only: the command-line library's translations stay out.
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -nologo -v quiet \
    -p:PublishReadyToRun=true -p:InvariantGlobalization=true -p:SatelliteResourceLanguages=en \
    -p:DebugType=none -p:DebugSymbols=false "${extra[@]}" -o "$stage" >/dev/null

  licences "$rid" "$stage/licenses" "$stage"
  case "$rid" in
    linux-x64)
      mv "$stage/HeistDays.Desktop" "$stage/heistdays"
      sed "s/@VERSION@/$version/" "$root/release/texts/PLAY-linux.txt" > "$stage/PLAY.txt"
      sed "s/@VERSION@/$version/" "$root/release/heistdays.desktop" > "$stage/heistdays.desktop"
      install -m 755 "$root/release/install.sh" "$stage/install.sh"
      cp -r "$work/icons" "$stage/icons"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
      ;;
    win-x64)
      mv "$stage/HeistDays.Desktop.exe" "$stage/HeistDays.exe"
      sed -e "s/@VERSION@/$version/" -e 's/$/\r/' "$root/release/texts/PLAY-windows.txt" > "$stage/PLAY.txt"
      tool zip "$stage" "$out/$name.zip"
      ;;
  esac
done

(cd "$out" && sha256sum "heistdays-$version-linux-x64.tar.gz" "heistdays-$version-win-x64.zip" > SHA256SUMS)
for f in "$out/heistdays-$version-linux-x64.tar.gz" "$out/heistdays-$version-win-x64.zip"; do
  echo "release: $f ($(awk -v b="$(stat -c %s "$f")" 'BEGIN { printf "%.1f", b / 1048576 }') MB)"
done
