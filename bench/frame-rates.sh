#!/usr/bin/env bash
# Frame rates of a level at every quality against the floor program (bench/HeavyHaul.Floor), drawn uncapped in a
# 1280x720 virtual X display. Each round runs the floor, then the level at each quality, Very Low to Ultra (and, with
# -b, another build of the game at each quality), one after the other, so a busy machine slows every figure of a round
# alike; the ratios are the medians of the rounds' own ratios to the floor. Processor time a frame counts every
# thread's work, the software renderer's included, and holds best when the machine is busy. Where gcc is found,
# bench/gl-draw-calls counts every OpenGL draw call of each frame shown (the UI's too): the last columns are the
# median and the most in a frame. With -d each round also runs the level at Low without its 3D, without its UI, and
# without either (the engine, the clear and showing the frame: the least a frame of the game can cost).
#
#   bench/frame-rates.sh [-r ROUNDS] [-s SECONDS] [-l LEVEL] [-b OTHER_GAME_DLL] [-d]
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5 seconds=3 level=easy:1 other="" parts=""
while getopts "r:s:l:b:d" opt; do
  case $opt in
    r) rounds=$OPTARG ;;
    s) seconds=$OPTARG ;;
    l) level=$OPTARG ;;
    b) other=$(realpath "$OPTARG") ;;
    d) parts=yes ;;
    *) echo "usage: $0 [-r ROUNDS] [-s SECONDS] [-l LEVEL] [-b OTHER_GAME_DLL] [-d]" >&2; exit 2 ;;
  esac
done

dotnet build -c Release -v q src/HeavyHaul.Desktop >/dev/null
dotnet build -c Release -v q bench/HeavyHaul.Floor >/dev/null
game=src/HeavyHaul.Desktop/bin/Release/net10.0/HeavyHaul.Desktop.dll
floor=bench/HeavyHaul.Floor/bin/Release/net10.0/HeavyHaul.Floor.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
preload=""
if command -v gcc >/dev/null && gcc -shared -fPIC -O2 -o "$work/gl-draw-calls.so" bench/gl-draw-calls/gl-draw-calls.c -ldl; then
  preload="$work/gl-draw-calls.so"
fi

names=(floor)
commands=("dotnet $floor $seconds")
for q in 0 1 2 3 4 5; do
  names+=("q$q")
  commands+=("dotnet $game --prefs $work/prefs.dat --level $level --quality $q --bench $seconds")
  if [ -n "$other" ]; then
    names+=("other-q$q")
    commands+=("dotnet $other --prefs $work/prefs-other.dat --level $level --quality $q --bench $seconds")
  fi
done
if [ -n "$parts" ]; then
  for left in 3d ui 3d,ui; do
    names+=("q1-no-${left/,/+}")
    commands+=("dotnet $game --prefs $work/prefs.dat --level $level --quality 1 --bench $seconds --leave-out $left")
  done
fi

# One line a run: round, name, frames a second, processor milliseconds a frame, median and most draw calls a frame.
for ((round = 1; round <= rounds; round++)); do
  for i in "${!names[@]}"; do
    out=$(LD_PRELOAD=$preload xvfb-run -a -s "-screen 0 1280x720x24" ${commands[$i]} 2>&1 || true)
    fps=$(grep -o "median [0-9.]* fps" <<< "$out" | awk '{print $2}')
    cpu=$(grep -o "processor [0-9.]* ms" <<< "$out" | awk '{print $2}')
    calls=$(grep -o "GL draw calls: .*" <<< "$out" | awk '{print $7, $12}')
    echo "$round ${names[$i]} ${fps:-0} ${cpu:-0} ${calls:-0 0}" >> "$work/runs"
  done
  echo "round $round of $rounds done" >&2
done

awk -v order="${names[*]}" '
  function median(list,    n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  { fps[$2] = fps[$2] " " $3; cpu[$2] = cpu[$2] " " $4; calls[$2] = calls[$2] " " $5; if ($6 > most[$2]) most[$2] = $6; seen[$1, $2] = $3 }
  $2 == "floor" { floorFps[$1] = $3 }
  END {
    printf "%-12s %10s %10s %14s %12s %10s\n", "run", "fps", "x floor", "processor ms", "draw calls", "at most"
    split(order, names, " ")
    for (k = 1; k in names; k++) {
      name = names[k]; ratios = ""
      for (r in floorFps) if (floorFps[r] > 0) ratios = ratios " " seen[r, name] / floorFps[r]
      printf "%-12s %10.1f %10.2f %14.2f %12d %10d\n", name, median(fps[name]), median(ratios), median(cpu[name]), median(calls[name]), most[name]
    }
  }' "$work/runs"
