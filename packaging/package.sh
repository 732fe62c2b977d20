#!/usr/bin/env bash
# Builds the game as a download a player unpacks and runs, without .NET installed: for each runtime named
# (linux-x64 when none is), the folder dist/duel-RID/ and its archive (dist/duel-RID.tar.gz; .zip for
# Windows). The folder holds the program with the runtime and its native libraries, the fonts the game draws
# its texts with (DejaVu Sans, with their licence), a settings template (settings.json) and, for Linux, a
# desktop entry and the icon under share/ (the Windows program carries the icon inside).
#
#   packaging/package.sh [--out DIR] [RID ...]      RID: linux-x64, win-x64, osx-arm64
#
# The build goes to a temporary folder of its own (--artifacts-path), so a package never races a test build
# in the checkout's bin/ and obj/. The fonts come from this machine (Debian: fonts-dejavu-core).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$root/dist
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

# The regular and bold faces of the default family, as fontconfig or Debian's package places them.
font_file() {
  local file
  file=$(fc-match -f '%{file}' "DejaVu Sans$1" 2>/dev/null || true)
  [ "$(basename "$file" 2>/dev/null)" = "$2" ] || file=/usr/share/fonts/truetype/dejavu/$2
  [ -f "$file" ] || { echo "package: the font $2 is not on this machine (Debian: apt-get install fonts-dejavu-core)" >&2; return 1; }
  echo "$file"
}
regular=$(font_file "" DejaVuSans.ttf)
bold=$(font_file ":bold" DejaVuSans-Bold.ttf)
licence=/usr/share/doc/fonts-dejavu-core/copyright

# The icon for a runtime this machine cannot run (the Windows program carries it inside): drawn once by the
# program built for this machine, in a temporary folder.
host_icon=""
make_host_icon() {
  [ -z "$host_icon" ] || return 0
  host_icon=$(mktemp -d)
  dotnet build "$root/src/Duel.Desktop" -c Debug --artifacts-path "$host_icon/build" -nologo -v quiet >/dev/null
  HOME=$host_icon XDG_CONFIG_HOME=$host_icon/config XDG_DATA_HOME=$host_icon/data XDG_CACHE_HOME=$host_icon/cache \
    dotnet "$host_icon/build/bin/Duel.Desktop/debug/Duel.Desktop.dll" --export-icon "$host_icon/icon" 2>/dev/null
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "package: no publish profile for $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  work=$(mktemp -d)
  trap 'rm -rf "$work" "$host_icon"' EXIT
  game=$work/duel
  extra=()
  if [ "$rid" = win-x64 ]; then make_host_icon; extra=(-p:ApplicationIcon="$host_icon/icon/duel.ico"); fi
  echo "package: publishing $rid"
  dotnet publish "$root/src/Duel.Desktop" -p:PublishProfile="$rid" "${extra[@]}" --artifacts-path "$work/build" -o "$game" -nologo -v quiet

  mkdir -p "$game/fonts"
  cp "$regular" "$bold" "$game/fonts/"
  if [ -f "$licence" ]; then cp "$licence" "$game/fonts/LICENSE"; fi
  cp "$root/packaging/settings.json" "$game/settings.json"

  if [ "$rid" = linux-x64 ]; then
    mkdir -p "$game/share/applications"
    cp "$root/packaging/linux/duel.desktop" "$game/share/applications/duel.desktop"
    # The icon is drawn by the game itself; its folders are its own, so the packager's stay untouched.
    home=$work/home
    mkdir -p "$home"
    HOME=$home XDG_CONFIG_HOME=$home/config XDG_DATA_HOME=$home/data XDG_CACHE_HOME=$home/cache \
      "$game/Duel.Desktop" --export-icon "$work/icon" 2>/dev/null
    mkdir -p "$game/share/icons"
    cp -r "$work/icon/hicolor" "$game/share/icons/"
  fi

  rm -rf "$out/duel-$rid" "$out/duel-$rid.tar.gz" "$out/duel-$rid.zip"
  if [ "$rid" = win-x64 ]; then
    (cd "$work" && zip -qr -X "$out/duel-$rid.zip" duel)
    archive=$out/duel-$rid.zip
  else
    tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$out/duel-$rid.tar.gz" duel
    archive=$out/duel-$rid.tar.gz
  fi
  mv "$game" "$out/duel-$rid"
  rm -rf "$work"
  trap 'rm -rf "$host_icon"' EXIT
  echo "package: $out/duel-$rid/ and $archive ($(du -h "$archive" | cut -f1))"
done
