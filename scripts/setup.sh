#!/usr/bin/env bash
# Installs what a fresh machine lacks: a virtual display, the CJK font, Unicode's test data, then the NuGet packages.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
# the language table names "Noto Sans CJK SC" as the Chinese font
fc-list 2>/dev/null | grep -qi 'Noto Sans CJK SC' || need+=(fonts-noto-cjk)
fc-list 2>/dev/null | grep -qi 'DejaVu Sans' || need+=(fonts-dejavu-core)
# Unicode's conformance tests of the bidirectional algorithm, read by the engine's text tests
[ -f /usr/share/unicode/BidiTest.txt ] || need+=(unicode-data)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "setup: installing ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "setup: please install ${need[*]} (needs root); going on without them" >&2
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK (dotnet) is required" >&2
  exit 1
fi
dotnet restore Helm.sln --nologo -v quiet
