#!/usr/bin/env bash
# Self-contained builds of the game, compiled ahead of time (ReadyToRun), that run without .NET installed.
#
#   pack/package.sh [--rid RID ...] [--out DIR]
#
# RIDs: linux-x64, win-x64 and osx-arm64 (the default: all three). Writes to DIR (default: dist/):
#   tidefang-VERSION-linux-x64/         the game, tidefang (launcher), tidefang.desktop, tidefang.png, install.sh
#   tidefang-VERSION-linux-x64.tar.gz   the same folder packed; unpack it and run install.sh
#   tidefang-VERSION-win-x64/ and .zip  Tidefang.exe and what it needs
#   tidefang-VERSION-osx-arm64/ and .tar.gz  Tidefang and what it needs (not signed)
# A RID whose runtime pack cannot be restored is reported and skipped; the exit code is then 1.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
out="$here/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rid) rids+=("$2"); shift 2 ;;
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "unknown option: $1" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$here/Directory.Build.props" | head -1)"

# The icon, drawn by the game's own shark model (no display needed).
icon="$out/tidefang.png"
dotnet run -c Release --project "$here/pack/Tidefang.Icon" -v q -- "$icon" 256 >/dev/null

failed=0
for rid in "${rids[@]}"; do
  name="tidefang-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  app="$dir"
  [ "${rid%%-*}" = linux ] && app="$dir/lib"
  echo "== $rid"
  if ! dotnet publish "$here/src/Tidefang" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
        -p:DebugType=none -p:SatelliteResourceLanguages=en -o "$app" -v q -nologo; then
    echo "$rid: the build failed (is its runtime pack served by the package registry?); skipped" >&2
    rm -rf "$dir"
    failed=1
    continue
  fi
  case "$rid" in
    linux-*)
      cp "$icon" "$dir/tidefang.png"
      cat > "$dir/tidefang" <<'SH'
#!/bin/sh
# Starts the game from wherever this folder was put.
here="$(cd "$(dirname "$(readlink -f "$0")")" && pwd)"
exec "$here/lib/Tidefang" "$@"
SH
      chmod +x "$dir/tidefang" "$dir/lib/Tidefang"
      cat > "$dir/tidefang.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Tidefang
GenericName=Shark action game
Comment=Play the shark, dive through the rings, hunt from the deck
Exec=tidefang
Icon=tidefang
Terminal=false
Categories=Game;ActionGame;
Keywords=shark;ocean;diving;action;
DESKTOP
      cp "$here/pack/install.sh" "$dir/install.sh"
      chmod +x "$dir/install.sh"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "$rid: $dir and $name.tar.gz"
      ;;
    win-*)
      if command -v zip >/dev/null 2>&1; then
        (cd "$out" && zip -qr "$name.zip" "$name")
      else
        python3 - "$out" "$name" <<'PY'
import os, sys, zipfile
out, name = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(os.path.join(out, name + ".zip"), "w", zipfile.ZIP_DEFLATED) as z:
    for root, _, files in os.walk(os.path.join(out, name)):
        for f in files:
            p = os.path.join(root, f)
            z.write(p, os.path.relpath(p, out))
PY
      fi
      echo "$rid: $dir and $name.zip"
      ;;
    *)
      chmod +x "$dir/Tidefang"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "$rid: $dir and $name.tar.gz"
      ;;
  esac
done
exit "$failed"
