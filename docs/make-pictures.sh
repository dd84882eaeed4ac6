#!/usr/bin/env bash
# Makes the README's pictures again: the main menu, the garage, a level from the chase camera, a loading cut scene
# and the win screen, each a 1280x720 screenshot of a Release build at Ultra quality in a virtual X display, into
# docs/pictures/. Each picture starts from fresh preferences; the level, cut scene and win are played by the
# autopilot, so the whole set takes a few minutes. Needs xvfb-run.
#
#   docs/make-pictures.sh
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release -v q src/HeavyHaul.Desktop >/dev/null
game=src/HeavyHaul.Desktop/bin/Release/net10.0/HeavyHaul.Desktop.dll
out=docs/pictures
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# picture NAME ARGUMENTS...: one run of the game that saves docs/pictures/NAME.png.
picture() {
  local name=$1
  shift
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --prefs "$work/$name.dat" --quality 5 "$@" --screenshot "$out/$name.png" >"$work/$name.log" 2>&1 \
    || { echo "$name: the game failed; its log:" >&2; cat "$work/$name.log" >&2; exit 1; }
  [ -s "$out/$name.png" ] || { echo "$name: no picture was saved" >&2; exit 1; }
  echo "$out/$name.png"
}

picture main-menu --when main-menu --at 3
picture garage --when garage --at 2
picture level --level easy:10 --autopilot --at 22
picture cut-scene --level easy:7 --autopilot --when cut-scene --at 3
# The rating prompt comes over the first win of all; a level won before, headless, keeps it out of the picture.
dotnet "$game" --prefs "$work/win.dat" --level easy:1 --autopilot --headless >"$work/first-win.log" 2>&1 \
  || { echo "win: the first win failed; its log:" >&2; cat "$work/first-win.log" >&2; exit 1; }
picture win --level easy:2 --autopilot --when win --at 3
