#!/usr/bin/env bash
# Installs whatever this machine lacks to build and run the game (`setup.sh play`) or to test it
# (`setup.sh test`), then restores the NuGet packages. Safe to run again: it installs only what is missing.
set -euo pipefail
cd "$(dirname "$0")/.."
mode=${1:-play}

lists=(scripts/packages-play.txt)
[ "$mode" = test ] && lists+=(scripts/packages-test.txt)

missing=()
for pkg in $(grep -hv '^\s*#' "${lists[@]}" | tr -s ' \n' '\n'); do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
done

if [ ${#missing[@]} -gt 0 ]; then
  echo "setup: installing ${missing[*]}"
  if [ "$(id -u)" -eq 0 ]; then sudo=(); elif command -v sudo >/dev/null; then sudo=(sudo); else
    echo "setup: these Debian packages are missing and this user cannot install them: ${missing[*]}" >&2; exit 1
  fi
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null || ! dotnet --list-sdks | grep -q '^10\.'; then
  echo "setup: the .NET 10 SDK is needed (dotnet on PATH); install it from your distribution or Microsoft's packages." >&2
  exit 1
fi

dotnet restore Waystead.slnx --verbosity quiet
