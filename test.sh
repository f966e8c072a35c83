#!/usr/bin/env bash
# Builds the solution, runs every test project and prints one summary line:
#   Tests: N passed, M failed[, K skipped]
# Exits non-zero on a build error, a formatting difference or a failing test.
set -uo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
config=Release
results=artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

if ! dotnet build Ramparts.sln -c "$config" -nologo -v:q; then
  echo "Build failed."
  echo "Tests: 0 passed, 0 failed"
  exit 1
fi

status=0
# The style gate: the build checks the code-style rules (.editorconfig); this checks the layout.
if ! dotnet format whitespace Ramparts.sln --verify-no-changes -v q; then
  echo "Formatting differs from .editorconfig: run 'dotnet format whitespace Ramparts.sln'."
  status=1
fi

for project in tests/*/*.csproj; do
  name=$(basename "$project" .csproj)
  echo "== $name"
  if ! dotnet test "$project" -c "$config" --no-build -nologo \
      --logger "trx;LogFileName=$name.trx" --logger "console;verbosity=minimal" \
      --results-directory "$results"; then
    status=1
  fi
done

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  e=$(sed -n 's/.* error="\([0-9]*\)".*/\1/p' <<<"$counters")
  # Skipped tests are results marked NotExecuted; the summary counters leave them out.
  s=$(grep -o '<UnitTestResult [^>]*outcome="NotExecuted"' "$trx" | wc -l)
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0} + ${e:-0})); skipped=$((skipped + ${s:-0}))
done
if [ "$failed" -gt 0 ]; then status=1; fi

line="Tests: $passed passed, $failed failed"
if [ "$skipped" -gt 0 ]; then line="$line, $skipped skipped"; fi
echo "$line"
exit $status
