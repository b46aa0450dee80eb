#!/usr/bin/env bash
# Builds the game for this machine's platform into a folder (default out/app), as run.sh starts it and the side-by-side
# measure times it: Release, this machine's native libraries only, the game's own code compiled ahead of time
# (ReadyToRun), so a start does not wait for the JIT. Usage: scripts/build-app.sh [OUT] [PROJECT]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-out/app}
project=${2:-src/Helm.App/Helm.App.csproj}
rid=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
# A release build leaves composite images in the intermediate folder, which this build would take for its own and then
# start without their shared image: they are compiled again.
for r2r in "$(dirname "$project")"/obj/Release/*/"$rid"/R2R; do
  [ -f "$r2r/helm.r2r.dll" ] && rm -rf "$r2r"
done
dotnet publish "$project" -c Release ${rid:+-r "$rid"} --no-self-contained -p:PublishReadyToRun=true \
  --nologo -v quiet -o "$out"
