#!/bin/sh
# Installs this Tidefang folder for the current user (or under --prefix), with a menu entry and an icon.
#
#   ./install.sh [--prefix DIR]      default DIR: ~/.local
#   ./install.sh --uninstall [--prefix DIR]
#
# The game goes to DIR/share/tidefang, the command to DIR/bin/tidefang, the menu entry to
# DIR/share/applications/tidefang.desktop and the icon to DIR/share/icons/hicolor/256x256/apps/tidefang.png.
# Progress (prefs.json) stays in the user's data folder and is never touched here.
set -eu
prefix="${HOME}/.local"
uninstall=0
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) prefix="$2"; shift 2 ;;
    --uninstall) uninstall=1; shift ;;
    *) echo "unknown option: $1" >&2; exit 2 ;;
  esac
done
here="$(cd "$(dirname "$0")" && pwd)"
share="$prefix/share/tidefang"
bin="$prefix/bin/tidefang"
desktop="$prefix/share/applications/tidefang.desktop"
icon="$prefix/share/icons/hicolor/256x256/apps/tidefang.png"

if [ "$uninstall" = 1 ]; then
  rm -rf "$share"
  rm -f "$bin" "$desktop" "$icon"
  echo "removed Tidefang from $prefix"
  exit 0
fi

[ -x "$here/lib/Tidefang" ] || { echo "install.sh: run it from the unpacked tidefang folder" >&2; exit 1; }
mkdir -p "$prefix/bin" "$(dirname "$desktop")" "$(dirname "$icon")"
rm -rf "$share.new"
mkdir -p "$share.new"
cp -R "$here/lib" "$here/tidefang" "$share.new/"
rm -rf "$share"
mv "$share.new" "$share"
ln -sf "$share/tidefang" "$bin"
cp "$here/tidefang.png" "$icon"
# The menu entry names the installed command by its full path: ~/.local/bin is not on every PATH.
sed "s|^Exec=.*|Exec=\"$share/tidefang\"|" "$here/tidefang.desktop" > "$desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$(dirname "$desktop")" 2>/dev/null || true
echo "installed: $bin (menu: Tidefang)"
