#!/usr/bin/env bash
# Start-up and memory of the main menu against the floor program (bench/HeavyHaul.Floor), in a 1280x720 virtual X
# display: each round runs the floor, then the game (and, with -p, the published build), one after the other, so a
# busy machine slows every figure of a round alike. Each run draws uncapped for SECONDS and quits; the figures are
# the time from the process's start to its first frame on the screen and the peak resident memory. The ratios are
# the medians of the rounds' own ratios to the floor.
#
#   bench/start-up.sh [-r ROUNDS] [-s SECONDS] [-p PUBLISHED_GAME]
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=7 seconds=10 published=""
while getopts "r:s:p:" opt; do
  case $opt in
    r) rounds=$OPTARG ;;
    s) seconds=$OPTARG ;;
    p) published=$(realpath "$OPTARG") ;;
    *) echo "usage: $0 [-r ROUNDS] [-s SECONDS] [-p PUBLISHED_GAME]" >&2; exit 2 ;;
  esac
done

dotnet build -c Release -v q src/HeavyHaul.Desktop >/dev/null
dotnet build -c Release -v q bench/HeavyHaul.Floor >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

names=(floor game)
commands=("dotnet bench/HeavyHaul.Floor/bin/Release/net10.0/HeavyHaul.Floor.dll $seconds"
          "dotnet src/HeavyHaul.Desktop/bin/Release/net10.0/HeavyHaul.Desktop.dll --prefs $work/prefs.dat --bench $seconds")
if [ -n "$published" ]; then
  names+=(published)
  commands+=("$published --prefs $work/prefs-published.dat --bench $seconds")
fi

# One line a run: round, name, milliseconds to the first frame, peak resident KiB.
for ((round = 1; round <= rounds; round++)); do
  for i in "${!names[@]}"; do
    out=$(XDG_STATE_HOME="$work/state" xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f "peak %M KiB" ${commands[$i]} 2>&1 || true)
    first=$(grep -o "First frame drawn [0-9]* ms" <<< "$out" | awk '{print $4}')
    peak=$(grep -o "peak [0-9]* KiB" <<< "$out" | tail -1 | awk '{print $2}')
    echo "$round ${names[$i]} ${first:-0} ${peak:-0}" >> "$work/runs"
  done
  echo "round $round of $rounds done" >&2
done

awk -v order="${names[*]}" '
  function median(list,    n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  { first[$2] = first[$2] " " $3; peak[$2] = peak[$2] " " $4; f[$1, $2] = $3; p[$1, $2] = $4 }
  $2 == "floor" { rounds[$1] = 1 }
  END {
    printf "%-10s %14s %10s %14s %10s\n", "run", "first frame ms", "x floor", "peak MiB", "x floor"
    split(order, names, " ")
    for (k = 1; k in names; k++) {
      name = names[k]; fr = ""; pr = ""
      for (r in rounds) if (f[r, "floor"] > 0 && p[r, "floor"] > 0) { fr = fr " " f[r, name] / f[r, "floor"]; pr = pr " " p[r, name] / p[r, "floor"] }
      printf "%-10s %14.0f %10.2f %14.1f %10.2f\n", name, median(first[name]), median(fr), median(peak[name]) / 1024, median(pr)
    }
  }' "$work/runs"
