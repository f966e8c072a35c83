#!/usr/bin/env bash
# The campaign's balance, on every core: (1) each level fought by a new, un-upgraded profile (the plain
# `--simulate --mode campaign --level N`, which wins the levels before it and spends nothing), seeds 1..S;
# (2) the same with the upgrades bought on the way (`--upgraded`: the earlier levels won at once, their points
# spent by the campaign run's policy); (3) whole campaign runs from a new profile (`--simulate-campaign`), seeds 1..S, points spent between battles.
#
#   bench/campaign-balance.sh [SEEDS] [APP_DIR] [campaign|levels]   (defaults: 5, src/App/bin/Release/net10.0, both)
#
# Prints the un-upgraded wins per level, then per level and seed the tries of each campaign run, and each
# run's status. The raw JSON reports stay in the folder it names.
set -euo pipefail
seeds="${1:-5}"
app="${2:-src/App/bin/Release/net10.0}"
only="${3:-both}"
out="$(mktemp -d /tmp/ramparts-balance.XXXXXX)"
jobs="$(nproc)"
levels=$(seq 0 23)

# Campaign runs first: they are the longest, one process each.
for s in $(seq 1 "$seeds"); do echo "campaign $s"; done > "$out/queue"
for l in $levels; do for s in $(seq 1 "$seeds"); do echo "level $l $s"; echo "upgraded $l $s"; done; done >> "$out/queue"
run_one() {
  local kind="$1" a="$2" b="${3:-}"
  if [[ "$kind" == campaign ]]; then
    dotnet "$app/Ramparts.dll" --simulate-campaign --seed "$a" --json --data-dir "$out/data-c$a" > "$out/campaign-$a.json" 2>/dev/null || true
  elif [[ "$kind" == upgraded ]]; then
    dotnet "$app/Ramparts.dll" --simulate --mode campaign --level "$a" --seed "$b" --upgraded --json --data-dir "$out/data-u$a-$b" > "$out/upgraded-$a-$b.json"
  else
    dotnet "$app/Ramparts.dll" --simulate --mode campaign --level "$a" --seed "$b" --json --data-dir "$out/data-$a-$b" > "$out/level-$a-$b.json"
  fi
}
export -f run_one; export app out
[[ "$only" == levels ]] && sed -i '/^campaign/d' "$out/queue"
[[ "$only" == campaign ]] && sed -i '/^campaign/!d' "$out/queue"
xargs -P "$jobs" -L 1 bash -c 'run_one $0 $1 $2' < "$out/queue"

printf '%-7s %-12s %-12s' level "new profile" "upgraded"
for s in $(seq 1 "$seeds"); do printf ' %-12s' "run seed $s"; done; echo
lost_from_5=0
for l in $levels; do
  wins=0; upwins=0
  for s in $(seq 1 "$seeds"); do
    [[ -f "$out/level-$l-$s.json" && "$(jq -r .outcome "$out/level-$l-$s.json")" == victory ]] && wins=$((wins + 1))
    [[ -f "$out/upgraded-$l-$s.json" && "$(jq -r .outcome "$out/upgraded-$l-$s.json")" == victory ]] && upwins=$((upwins + 1))
  done
  [[ $l -ge 4 && $wins -le $((seeds / 2)) ]] && lost_from_5=$((lost_from_5 + 1))
  printf '%-7s %-12s %-12s' "$((l + 1))" "$wins/$seeds won" "$upwins/$seeds won"
  for s in $(seq 1 "$seeds"); do
    t=""
    [[ -f "$out/campaign-$s.json" ]] && t=$(jq -r --argjson l "$l" '[.levels[] | select(.level == $l) | .tries[] | .outcome | if . == "victory" then "W" elif . == "defeat" then "L" else "T" end] | join("")' "$out/campaign-$s.json")
    printf ' %-12s' "${t:--}"
  done
  echo
done
echo "Levels 5..24 that a new profile loses on most seeds: $lost_from_5 of 20"
for s in $(seq 1 "$seeds"); do
  [[ -f "$out/campaign-$s.json" ]] || continue
  jq -r '"run seed \(.seed): \(.status), \(.levels | length) levels, most tries \([.levels[].tries | length] | max), game \(.levels | map(.tries | map(.gameSeconds) | add) | add | floor) s"' "$out/campaign-$s.json"
done
echo "Reports: $out"
