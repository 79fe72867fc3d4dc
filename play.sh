#!/usr/bin/env bash
# Sets up whatever is missing, builds, then starts the game. Extra arguments go to the game (for example
# --data-dir DIR; --help lists them all). A start where no source, content, package or build file changed
# since the last build skips the set-up and the build, so the window opens at once.
# The game is published compiled ahead of time (ReadyToRun, framework-dependent for linux-x64), so its first
# frames run precompiled code instead of waiting on the JIT; tests and Debug builds compile nothing ahead.
set -euo pipefail
cd "$(dirname "$0")"
out=src/Waystead.Desktop/bin/play
stamp=$out/.play-built
inputs=(src content scripts Directory.Build.props Directory.Packages.props Waystead.slnx .editorconfig)

changed() {
  [ ! -f "$stamp" ] || [ ! -f "$out/Waystead.Desktop.dll" ] ||
    [ -n "$(find "${inputs[@]}" -newer "$stamp" -not -path '*/bin/*' -not -path '*/obj/*' -print -quit 2>/dev/null)" ]
}

if changed; then
  bash scripts/setup.sh play
  # The mark is taken before the build, so a file saved while it runs still counts as changed next time.
  mkdir -p "$out"
  touch "$stamp.next"
  dotnet publish src/Waystead.Desktop -c Release -r linux-x64 --no-restore -nologo -v quiet -o "$out" >&2
  mv "$stamp.next" "$stamp"
fi

# The game replaces this script, so a signal sent to the process it started (Ctrl+C, SIGTERM) reaches the
# game; Ctrl+C is handed over as a terminal gives it even when a shell started this in the background.
exec env --default-signal=INT dotnet "$out/Waystead.Desktop.dll" "$@"
