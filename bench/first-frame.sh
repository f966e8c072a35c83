#!/usr/bin/env bash
# How soon the window's first frame is on screen after the process starts, for several builds side by side:
# the builds take turns, run after run, so a busy machine slows all alike. Needs xvfb-run.
#
#   bench/first-frame.sh RUNS NAME=APP_DIR [NAME=APP_DIR ...]
#   e.g. bench/first-frame.sh 10 before=/tmp/base/publish after=/tmp/after/publish
#
# An APP_DIR is a built or published app folder (its Ramparts.dll, or a native Ramparts executable). Each run
# starts the game on the start scene with a data folder of its own that is kept between runs (as a player's
# is), takes one screenshot and quits; the time is the game's own log line "First frame on screen N s after
# the process started". Prints each build's median, range and the load average seen.
set -euo pipefail
runs="$1"; shift
out="$(mktemp -d /tmp/ramparts-first.XXXXXX)"
trap 'rm -rf "$out"' EXIT
for ((r = 0; r < runs; r++)); do
  for pair in "$@"; do
    name="${pair%%=*}"; dir="${pair#*=}"
    data="$out/data-$name"; mkdir -p "$data"
    if [[ -f "$dir/Ramparts.dll" ]]; then app=(dotnet "$dir/Ramparts.dll"); else app=("$dir/Ramparts"); fi
    if [[ -f "$data/logs/ramparts.log" ]]; then : > "$data/logs/ramparts.log"; fi
    xvfb-run -a -s "-screen 0 1280x720x24" "${app[@]}" --data-dir "$data" --screenshot "$out/shot.png" \
      --seconds 0 > /dev/null 2>&1
    seconds=$(grep -o 'First frame on screen [0-9.]* s' "$data/logs/ramparts.log" | tail -1 | awk '{print $5}')
    echo "$seconds $(cut -d' ' -f1 /proc/loadavg)" >> "$out/$name"
  done
done
printf '%-14s %8s %8s %8s %12s\n' build median fastest slowest "load (1 min)"
for pair in "$@"; do
  name="${pair%%=*}"
  sort -n "$out/$name" | awk -v n="$name" '{ t[NR]=$1; l[NR]=$2 }
    END { m=int((NR+1)/2); lo=l[1]; hi=l[1]; for (i=1;i<=NR;i++) { if (l[i]<lo) lo=l[i]; if (l[i]>hi) hi=l[i] }
          printf "%-14s %8.3f %8.3f %8.3f %6.1f-%-5.1f\n", n, t[m], t[1], t[NR], lo, hi }'
done
