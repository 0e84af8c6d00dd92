#!/usr/bin/env bash
# Builds everything, then runs every test of the game (the engine and the game headless, and the
# real window: each desktop test class starts an Xvfb of its own, so the classes run side by side;
# without Xvfb they use the display DISPLAY names, or skip with their reason) while it checks the
# code style.
set -uo pipefail
cd "$(dirname "$0")"

echo "building: dotnet build Larkspan.slnx"
if ! dotnet build Larkspan.slnx -v quiet -nologo; then
  echo "the build failed"
  exit 1
fi

# The house style (.editorconfig), checked beside the tests: a change that breaks it fails the run,
# but the tests still run.
format_log=$(mktemp)
format_status_file=$(mktemp)
( dotnet format Larkspan.slnx --verify-no-changes --no-restore >"$format_log" 2>&1; echo $? >"$format_status_file" ) &
format_pid=$!

log=$(mktemp)
dotnet test Larkspan.slnx --no-build --blame-hang-timeout 5m 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

wait "$format_pid"
format_status=$(cat "$format_status_file")
echo "checking the code style: dotnet format --verify-no-changes"
cat "$format_log"
if [ "$format_status" -ne 0 ]; then
  echo "the code does not follow .editorconfig (see above): run 'dotnet format Larkspan.slnx' and commit the result"
  [ "$status" -eq 0 ] && status=$format_status
fi
rm -f "$format_log" "$format_status_file"

# One plain summary over all test assemblies.
awk '
  /(Passed|Failed)! +- +Failed:/ {
    gsub(",", ""); for (i = 1; i <= NF; i++) {
      if ($i == "Failed:") f += $(i + 1); if ($i == "Passed:") p += $(i + 1); if ($i == "Skipped:") s += $(i + 1)
    }
  }
  END { printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
