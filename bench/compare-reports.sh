#!/usr/bin/env bash
# Proves a change kept the game's behaviour: runs the same headless battles (campaign 0, 6 and 13,
# survival, the quick match, seeds 1-3) on a base commit and on this tree, and compares their
# `--simulate --json` reports with the wall-clock fields (realSeconds, startSeconds) left out.
#
#   bench/compare-reports.sh            # base: main
#   bench/compare-reports.sh eb6c9b7    # base: any commit
#   BASE_APP=/path/to/built/app bench/compare-reports.sh   # base already built (its Ramparts.dll folder)
#   HEAD_APP=/path/to/published/app bench/compare-reports.sh   # this side already built, e.g. published
#                                                               # (also natively: a folder with no Ramparts.dll)
#
# Prints one line per battle and exits 1 if any report differs.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
base_ref="${1:-main}"
work="$(mktemp -d /tmp/ramparts-compare.XXXXXX)"
trap 'rm -rf "$work"' EXIT

if [[ -z "${BASE_APP:-}" ]]; then
  echo "building $base_ref ..."
  mkdir -p "$work/base-src"
  git -C "$root" archive "$base_ref" | tar -x -C "$work/base-src"
  dotnet build "$work/base-src/src/App" -c Release -o "$work/base-app" -v quiet -nologo > "$work/base-build.log" \
    || { cat "$work/base-build.log"; exit 2; }
  BASE_APP="$work/base-app"
fi
if [[ -z "${HEAD_APP:-}" ]]; then
  echo "building this tree ..."
  dotnet build "$root/src/App" -c Release -o "$work/head-app" -v quiet -nologo > "$work/head-build.log" \
    || { cat "$work/head-build.log"; exit 2; }
  HEAD_APP="$work/head-app"
fi

battles=()
for seed in 1 2 3; do
  for level in 0 6 13; do battles+=("campaign $level $seed"); done
  battles+=("survival 0 $seed" "online 0 $seed")
done

# One battle: its report with the wall-clock fields removed, keys sorted.
# An app folder holds Ramparts.dll (run by `dotnet`) or, published natively, the Ramparts executable alone.
run() { # app mode level seed out
  local app=(dotnet "$1/Ramparts.dll"); [[ -f "$1/Ramparts.dll" ]] || app=("$1/Ramparts")
  "${app[@]}" --simulate --mode "$2" --level "$3" --seed "$4" --json \
    | jq -S 'del(.realSeconds, .startSeconds)' > "$5"
}

jobs_max="$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))"
for b in "${battles[@]}"; do
  read -r mode level seed <<< "$b"
  name="$mode-$level-seed$seed"
  for side in base head; do
    while (( $(jobs -rp | wc -l) >= jobs_max )); do sleep 0.2; done
    app="$HEAD_APP"; [[ $side == base ]] && app="$BASE_APP"
    run "$app" "$mode" "$level" "$seed" "$work/$name.$side.json" &
  done
done
wait

failed=0
for b in "${battles[@]}"; do
  read -r mode level seed <<< "$b"
  name="$mode-$level-seed$seed"
  if cmp -s "$work/$name.base.json" "$work/$name.head.json"; then
    echo "same     $name  $(jq -c '{outcome, frames, gameSeconds}' "$work/$name.head.json")"
  else
    echo "DIFFERS  $name"; diff "$work/$name.base.json" "$work/$name.head.json" || true
    failed=1
  fi
done
exit $failed
