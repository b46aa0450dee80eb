#!/usr/bin/env bash
# Builds the game for this machine's platform into a folder (default out/app), as run.sh starts it and the side-by-side
# measure times it: Release, this machine's native libraries only, the game's own code compiled ahead of time
# (ReadyToRun), so a start does not wait for the JIT. Usage: scripts/build-app.sh [OUT] [PROJECT]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-out/app}
project=${2:-src/Helm.App/Helm.App.csproj}
rid=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
dotnet publish "$project" -c Release ${rid:+-r "$rid"} --no-self-contained -p:PublishReadyToRun=true \
  --nologo -v quiet -o "$out"
