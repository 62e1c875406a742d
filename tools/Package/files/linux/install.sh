#!/bin/sh
# Installs @NAME@ @VERSION@ for the current user under ~/.local (no root needed).
#   ./install.sh              install, or replace an installed version
#   ./install.sh --uninstall  remove it again (progress and settings are kept)
set -eu

app_id=@APP_ID@
here=$(cd "$(dirname "$0")" && pwd)
home=${HOME:?HOME is not set}
data=${XDG_DATA_HOME:-$home/.local/share}
case $data in /*) ;; *) data=$home/.local/share ;; esac
game=$home/.local/lib/quarterturn
command=$home/.local/bin/quarterturn
desktop=$data/applications/$app_id.desktop
icon=$data/icons/hicolor/256x256/apps/$app_id.png
metainfo=$data/metainfo/$app_id.metainfo.xml

# Lets menus and icon themes see the change at once; harmless where the tools are missing.
refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
}

case ${1:-} in
  --uninstall)
    rm -rf "$game"
    rm -f "$command" "$desktop" "$icon" "$metainfo"
    refresh
    echo "@NAME@ is uninstalled. Your progress stays in $data/QuarterTurn."
    exit 0
    ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

if [ ! -x "$here/game/@EXECUTABLE@" ]; then
  echo "$here/game/@EXECUTABLE@ is missing: run install.sh from the unpacked archive." >&2
  exit 1
fi

mkdir -p "$(dirname "$game")" "$(dirname "$command")" "$(dirname "$desktop")" "$(dirname "$icon")" "$(dirname "$metainfo")"
# A full copy first, then the swap, so a failed update never leaves half a game behind.
rm -rf "$game.new"
cp -R "$here/game" "$game.new"
rm -rf "$game"
mv "$game.new" "$game"
ln -sf "$game/@EXECUTABLE@" "$command"

# The menu entry starts the installed program by its full path, quoted as desktop entries
# quote: a backslash before " ` $ and \, and % doubled.
program=$(printf '%s' "$game/@EXECUTABLE@" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$program" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/share/applications/$app_id.desktop" > "$desktop"
cp "$here/share/icons/hicolor/256x256/apps/$app_id.png" "$icon"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$metainfo"
refresh

echo "@NAME@ @VERSION@ is installed: start it from the applications menu, or run $command"
