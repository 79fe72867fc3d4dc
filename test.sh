#!/usr/bin/env bash
# Sets up whatever is missing, then builds and runs every test. Ends with one summary line.
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh test || exit 1

# The window smoke tests need a display; make a virtual one when there is none. Xvfb picks the free
# display number itself (it takes the lock file atomically), so runs started side by side never share one,
# and it writes the number only once it accepts connections.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  disp_file=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$disp_file" >/dev/null 2>&1 &
  xvfb_pid=$!
  trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null' EXIT
  for _ in $(seq 300); do [ -s "$disp_file" ] && [ -z "$(tail -c 1 "$disp_file")" ] && break; kill -0 "$xvfb_pid" 2>/dev/null || break; sleep 0.1; done
  disp=$(tr -dc '0-9' < "$disp_file")
  rm -f "$disp_file"
  if [ -z "$disp" ]; then
    echo "test.sh: the virtual display did not start" >&2
    exit 1
  fi
  export DISPLAY=":$disp"
fi
export LIBGL_ALWAYS_SOFTWARE=1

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
