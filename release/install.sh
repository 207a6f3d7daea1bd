#!/bin/sh
# Puts HeistDays into the desktop's menu: its entry (applications/heistdays.desktop) and its icon
# (icons/hicolor/NxN/apps/heistdays.png) under ~/.local/share, or $XDG_DATA_HOME when that is set.
# The entry starts the game from the folder this script is in; after moving the folder, run it again.
#   ./install.sh              install (or refresh) the entry and the icon
#   ./install.sh --uninstall  take them away again (the progress in ~/.local/share/heistdays stays)
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
game="$here/heistdays"

data=${XDG_DATA_HOME:-}
case "$data" in
  /*) ;;
  *) data="$HOME/.local/share" ;;
esac
apps="$data/applications"
icons="$data/icons/hicolor"
entry="$apps/heistdays.desktop"

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$entry"
    for dir in "$here"/icons/hicolor/*/apps; do
      size=$(basename "$(dirname "$dir")")
      rm -f "$icons/$size/apps/heistdays.png"
    done
    echo "HeistDays: removed $entry and its icons"
    exit 0
    ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

if [ ! -x "$game" ] || [ ! -f "$here/heistdays.desktop" ]; then
  echo "HeistDays: $here does not hold the game (heistdays and heistdays.desktop); run install.sh from the unpacked folder" >&2
  exit 1
fi

case "$here" in
  *"
"*)
    echo "HeistDays: the folder's name holds a line break, which a menu entry cannot name; move it and run this again" >&2
    exit 1
    ;;
esac

# Exec takes a quoted argument: inside the quotes \ " ` $ get a backslash, then the entry's own escaping
# doubles every backslash, and a literal % is written %%. TryExec is a plain string: only \ is doubled.
quoted=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
plain=$(printf '%s' "$game" | sed -e 's/\\/\\\\/g')

mkdir -p "$apps"
tmp="$entry.tmp.$$"
trap 'rm -f "$tmp"' EXIT
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\nTryExec=%s\n' "$quoted" "$plain" ;;
    TryExec=* | \#*) ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/heistdays.desktop" > "$tmp"
chmod 644 "$tmp"
mv -f "$tmp" "$entry"

for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$icons/$size/apps"
  cp -f "$dir/heistdays.png" "$icons/$size/apps/heistdays.png"
done

# Menus notice new files by themselves; these only make it quicker where the tools are installed.
touch "$icons" 2>/dev/null || true
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$apps" 2>/dev/null || true
fi

echo "HeistDays: installed $entry (starting $game) and its icons in $icons"
