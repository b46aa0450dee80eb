#!/usr/bin/env bash
# Installs what a fresh machine lacks: a virtual display, the CJK font, Unicode's test data, then the NuGet packages.
# When nothing is missing it calls no package manager at all.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
# The font list is read once into a variable: 'fc-list | grep -q' under pipefail fails whenever grep stops
# early and fc-list dies of the broken pipe, which made every font look missing.
fonts=""
if command -v fc-list >/dev/null 2>&1; then fonts=$(fc-list 2>/dev/null || true); fi
# the language table names "Noto Sans CJK SC" as the Chinese font
grep -qi 'Noto Sans CJK SC' <<<"$fonts" || need+=(fonts-noto-cjk)
grep -qi 'DejaVu Sans' <<<"$fonts" || need+=(fonts-dejavu-core)
# Unicode's conformance tests of the bidirectional algorithm, read by the engine's text tests
[ -f /usr/share/unicode/BidiTest.txt ] || need+=(unicode-data)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" != "0" ]; then
    echo "setup: missing ${need[*]}; install them as root (for example 'sudo apt-get install ${need[*]}'); going on without them" >&2
  elif ! command -v apt-get >/dev/null 2>&1; then
    echo "setup: missing ${need[*]} and no apt-get to install them with; install them with this system's package manager; going on without them" >&2
  else
    echo "setup: installing ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    if ! { apt-get update -qq >/dev/null && apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; }; then
      echo "setup: installing ${need[*]} failed (offline?); going on without them" >&2
    fi
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK (dotnet) is required" >&2
  exit 1
fi
dotnet restore Helm.sln --nologo -v quiet
