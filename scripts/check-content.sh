#!/usr/bin/env bash
# Runs only the content checks, the quick loop after an edit under content/ or in the content generator:
# every file read as its asset, the checks of each kind (characters, world, monsters, quests), every quest
# played to its end, and the generated files equal to the generator's output. Extra arguments go to
# `dotnet test` (for example --filter). The whole suite stays ./test.sh.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test tests/Waystead.Tests --nologo -v quiet \
  --filter 'FullyQualifiedName~Content|FullyQualifiedName~ExpeditionRunTests' "$@"
dotnet test tests/Waystead.ContentGen.Tests --nologo -v quiet "$@"
dotnet run --project tools/Waystead.Authoring -- check
