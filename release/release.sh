#!/usr/bin/env bash
# Makes the player's release folders under dist/ (or $QUARTET_DIST):
#   quartet-linux-x64   Native AOT: one native binary and raylib, no .NET needed
#   quartet-win-x64     self-contained (JIT): the .NET runtime inside the folder
#   quartet-osx-arm64   self-contained (JIT)
# each with the icon, the players' README.txt and (Linux) a desktop entry, and an archive beside it.
# usage: release/release.sh [linux-x64] [win-x64] [osx-arm64]    (no names: all three)
# The Linux build needs clang and zlib1g-dev (apt-get install clang zlib1g-dev). A target whose
# runtime cannot be restored here is skipped with a message; the others are still made.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dist=${QUARTET_DIST:-dist}
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
mkdir -p "$dist"
made=() skipped=()

say() { echo "release: $*"; }

# What every folder carries for its player.
finish_folder() {
  local folder=$1 rid=$2
  rm -f "$folder"/*.pdb "$folder"/*.dbg
  cp release/README.txt "$folder/README.txt"
  [ -e "$icon" ] && cp "$icon" "$folder/quartet.png"
  if [ "$rid" = linux-x64 ]; then
    cp release/quartet.desktop release/install-desktop-entry.sh "$folder/"
    chmod +x "$folder/install-desktop-entry.sh" "$folder/Quartet"
  fi
  # An archive to hand out: a zip for Windows, a tarball (which keeps the executable bits) otherwise.
  if [ "$rid" = win-x64 ] && command -v python3 >/dev/null 2>&1; then
    (cd "$dist" && python3 -m zipfile -c "quartet-$rid.zip" "quartet-$rid")
  else
    tar -C "$dist" -czf "$dist/quartet-$rid.tar.gz" "quartet-$rid"
  fi
  made+=("$rid")
}

# The icon as the game draws it (the window's icon); any build of the game writes it, no display needed.
icon=$dist/.quartet-icon.png
rm -f "$icon"
dotnet build game/Quartet.csproj -c Release -v q -nologo >/dev/null
if ! dotnet game/bin/Release/net10.0/Quartet.dll --export-icon "$icon" >/dev/null 2>&1 || [ ! -s "$icon" ]; then
  say "this build of the game cannot write its icon (--export-icon); the folders go without quartet.png"
  rm -f "$icon"
fi

for rid in "${targets[@]}"; do
  folder=$dist/quartet-$rid
  rm -rf "$folder" "$dist/quartet-$rid.tar.gz" "$dist/quartet-$rid.zip"
  log=$(mktemp)
  case $rid in
    linux-x64)
      if ! command -v clang >/dev/null 2>&1 || [ ! -e /usr/include/zlib.h ]; then
        say "linux-x64 needs clang and zlib1g-dev for Native AOT: apt-get install clang zlib1g-dev"
        exit 1
      fi
      start=$(date +%s)
      # Trimming and AOT warnings are errors (Directory.Build.props), with one exception:
      # Aether.Physics2D embeds an empty trimming descriptor, so the compiler keeps the whole
      # assembly, its XML world serializer (never called by the game) included, and reports that
      # package's trim and AOT notes as one IL2104 and one IL3053. Those two stay warnings, and
      # only for that package: any other trim or AOT warning fails the release below.
      if ! dotnet publish game/Quartet.csproj -c Release -r linux-x64 -p:PublishAot=true \
          -p:WarningsNotAsErrors="IL2104%3BIL3053" -o "$folder" >"$log" 2>&1; then
        cat "$log"; say "linux-x64: the Native AOT build failed"; exit 1
      fi
      if grep -E "warning IL[0-9]+" "$log" | grep -v "Assembly 'Aether.Physics2D' produced" >/dev/null; then
        grep -E "warning IL[0-9]+" "$log" | sort -u
        say "linux-x64: trim or AOT warnings outside the one known package"; exit 1
      fi
      say "linux-x64: Native AOT in $(( $(date +%s) - start )) s, binary $(( $(stat -c %s "$folder/Quartet") / 1024 / 1024 )) MiB"
      [ -e "$folder/libraylib.so" ] || { say "linux-x64: libraylib.so is missing from the folder"; exit 1; }
      finish_folder "$folder" "$rid"
      ;;
    win-x64|osx-arm64)
      if ! dotnet publish game/Quartet.csproj -c Release -r "$rid" --self-contained -p:PublishAot=false \
          -o "$folder" >"$log" 2>&1; then
        if grep -qE "NU1101|NU1102|NU1301|NETSDK1083|NETSDK1084|Unable to find package|could not be found" "$log"; then
          grep -E "error" "$log" | sort -u | head -5
          say "$rid: skipped, its runtime pack could not be restored here"
          skipped+=("$rid")
          rm -rf "$folder"
          continue
        fi
        cat "$log"; say "$rid: the build failed"; exit 1
      fi
      finish_folder "$folder" "$rid"
      ;;
    *)
      say "unknown target $rid (linux-x64, win-x64 or osx-arm64)"; exit 2
      ;;
  esac
  rm -f "$log"
done
rm -f "$icon"
say "made: ${made[*]:-nothing}${skipped:+; skipped: ${skipped[*]}} (in $dist/)"
