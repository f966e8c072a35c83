#!/usr/bin/env bash
# Wall time of whole `--simulate` commands as a user runs them (a fresh process each time), for several
# builds side by side: the builds take turns, round after round, so a busy machine slows all alike.
#
#   bench/cold-start.sh ROUNDS NAME=APP_DIR [NAME=APP_DIR ...]
#   e.g. bench/cold-start.sh 5 before=/tmp/base/app after=src/App/bin/Release/net10.0
#
# An APP_DIR is a built app folder: its Ramparts.dll, run by `dotnet`, or a native publish's Ramparts
# executable when the folder has no Ramparts.dll. Prefix a NAME with ENV:VAR=VALUE, to run it with an
# environment variable, e.g. delay-env:DOTNET_TC_CallCountingDelayMs=0=DIR.
# Prints, per build and battle, the median wall time, start and battle seconds from the report, and the
# load average (1 minute) before and after, since the machine is shared.
set -euo pipefail
rounds="$1"; shift
load_before=$(cut -d' ' -f1 /proc/loadavg)
battles=("--mode campaign --level 0 --seed 1" "--mode survival --seed 1" "--mode online --seed 3")
out="$(mktemp -d /tmp/ramparts-cold.XXXXXX)"
trap 'rm -rf "$out"' EXIT
for ((r = 0; r < rounds; r++)); do
  for b in "${!battles[@]}"; do
    for pair in "$@"; do
      name="${pair%%=*}"; dir="${pair#*=}"; envs=()
      if [[ "$name" == *:* ]]; then envs=("${name#*:}=${dir%%=*}"); name="${name%%:*}"; dir="${dir#*=}"; fi
      start=$(date +%s.%N)
      app=(dotnet "$dir/Ramparts.dll"); [[ -f "$dir/Ramparts.dll" ]] || app=("$dir/Ramparts")
      report=$(env "${envs[@]}" "${app[@]}" --simulate ${battles[$b]} --json)
      end=$(date +%s.%N)
      echo "$(echo "$end - $start" | bc) $(echo "$report" | jq -r '"\(.startSeconds // 0) \(.realSeconds) \(.gameSeconds)"')" >> "$out/$name.$b"
    done
  done
done
printf '%-14s %-34s %8s %8s %8s %10s\n' build battle wall start battle "game/wall"
for b in "${!battles[@]}"; do
  for pair in "$@"; do
    name="${pair%%=*}"; name="${name%%:*}"
    sort -n "$out/$name.$b" | awk -v n="$name" -v battle="${battles[$b]}" '{ w[NR]=$1; s[NR]=$2; r[NR]=$3; g=$4 }
      END { m=int((NR+1)/2); printf "%-14s %-34s %8.2f %8.2f %8.2f %10.0f\n", n, battle, w[m], s[m], r[m], g/w[m] }'
  done
done
echo "load average (1 min): $load_before before, $(cut -d' ' -f1 /proc/loadavg) after"
