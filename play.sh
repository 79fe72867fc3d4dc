#!/usr/bin/env bash
# Sets up whatever is missing, then starts the game. Extra arguments go to the game (for example --data-dir DIR).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh play
exec dotnet run --project src/Waystead.Desktop -c Release --no-restore -- "$@"
