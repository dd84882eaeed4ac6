#!/usr/bin/env bash
# Game seconds a wall second of the headless autopilot over every shipped level, one process per level (start-up
# included), as a player's machine or CI would run them. Runs the JIT build, and with -p the published native build
# too; prints each level's line and the totals.
#
#   bench/autopilot-rate.sh [-p PUBLISHED_GAME]
set -euo pipefail
cd "$(dirname "$0")/.."

published=""
while getopts "p:" opt; do
  case $opt in
    p) published=$(realpath "$OPTARG") ;;
    *) echo "usage: $0 [-p PUBLISHED_GAME]" >&2; exit 2 ;;
  esac
done

dotnet build -c Release -v q src/HeavyHaul.Desktop >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Every level file the game ships, "easy-03.json" played as easy:3.
levels=()
for file in src/HeavyHaul.Game/Content/levels/*-[0-9][0-9].json; do
  name=$(basename "$file" .json)
  levels+=("${name%-*}:$((10#${name##*-}))")
done

rate() {
  local name=$1; shift
  local game=0 wall=0 won=0
  for level in "${levels[@]}"; do
    local start end line
    start=$(date +%s%N)
    line=$(XDG_STATE_HOME="$work/state" "$@" --prefs "$work/$name-prefs.dat" --level "$level" --autopilot --headless | tail -1 || true)
    end=$(date +%s%N)
    rm -f "$work/$name-prefs.dat" "$work/$name-prefs.dat.bak"
    local seconds
    seconds=$(grep -oE '(in|after) [0-9.]+ s' <<< "$line" | tail -1 | awk '{print $2}')
    [[ $line == Won* ]] && won=$((won + 1))
    game=$(awk -v a="$game" -v b="${seconds:-0}" 'BEGIN {print a + b}')
    wall=$(awk -v a="$wall" -v s="$start" -v e="$end" 'BEGIN {print a + (e - s) / 1e9}')
    echo "$name $level: $line"
  done
  awk -v n="$name" -v g="$game" -v w="$wall" -v won="$won" -v all="${#levels[@]}" \
    'BEGIN {printf "%s: %d of %d won, %.0f game s in %.2f wall s: %.0f game s a wall s\n", n, won, all, g, w, g / w}'
}

rate jit dotnet src/HeavyHaul.Desktop/bin/Release/net10.0/HeavyHaul.Desktop.dll
if [ -n "$published" ]; then
  rate published "$published"
fi
