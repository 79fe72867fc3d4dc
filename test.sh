#!/usr/bin/env bash
# Sets up whatever is missing, then builds and runs every test. Ends with one summary line.
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh test || exit 1

# The window smoke tests need a display; make a virtual one when there is none.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 120); do [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ] || { disp=$n; break; }; done
  Xvfb ":$disp" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$disp"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$disp" ] && break; sleep 0.1; done
fi
export LIBGL_ALWAYS_SOFTWARE=1
trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null' EXIT

log=$(mktemp)
dotnet test Waystead.slnx --no-restore "$@" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

# The code style (.editorconfig) is checked by the compiler during the build above, so a file that
# strays from it fails the run like a failing test, at no extra cost.

# One line for the whole run, summed over the test assemblies.
passed=$(grep -E '^(Passed|Failed)! ' "$log" | grep -Eo 'Passed: +[0-9]+' | grep -Eo '[0-9]+' | awk '{s+=$1} END {print s+0}')
failed=$(grep -E '^(Passed|Failed)! ' "$log" | grep -Eo 'Failed: +[0-9]+' | grep -Eo '[0-9]+' | awk '{s+=$1} END {print s+0}')
skipped=$(grep -E '^(Passed|Failed)! ' "$log" | grep -Eo 'Skipped: +[0-9]+' | grep -Eo '[0-9]+' | awk '{s+=$1} END {print s+0}')
rm -f "$log"
[ "$rc" -ne 0 ] && [ "$failed" -eq 0 ] && failed=1  # a build error is a failure too
echo "tests: $passed passed, $failed failed, $skipped skipped"
exit "$rc"
