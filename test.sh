#!/usr/bin/env bash
# Checks the code style, then runs every test of the game: the engine and the game headless, and the
# real window under Xvfb when no display is set and Xvfb is installed (the desktop tests skip, with
# their reason, otherwise).
set -uo pipefail
cd "$(dirname "$0")"

# The server picks a free display itself and tells its number (-displayfd), so two runs on one
# machine never end up sharing a display that the other one closes.
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  display_file=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$display_file" >"/tmp/larkspan-xvfb-$$.log" 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null; rm -f "$display_file"' EXIT
  for _ in $(seq 50); do [ -s "$display_file" ] && break; sleep 0.1; done
  [ -s "$display_file" ] && export DISPLAY=":$(head -n 1 "$display_file")"
fi

# The house style (.editorconfig): a change that breaks it fails the run, but the tests still run.
echo "checking the code style: dotnet format --verify-no-changes"
format_status=0
dotnet format Larkspan.slnx --verify-no-changes || format_status=$?

log=$(mktemp)
dotnet test Larkspan.slnx --blame-hang-timeout 5m 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
if [ "$format_status" -ne 0 ]; then
  echo "the code does not follow .editorconfig (see above): run 'dotnet format Larkspan.slnx' and commit the result"
  [ "$status" -eq 0 ] && status=$format_status
fi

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
