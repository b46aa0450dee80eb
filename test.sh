#!/usr/bin/env bash
# Runs every test: the platform layers, the game, and a windowed smoke test under a virtual display.
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh || exit 1
# The build enforces naming, code style and the banned-API list as errors; the layout of every file is checked too.
dotnet build Helm.sln -c Release --nologo -v quiet || exit 1
dotnet format Helm.sln --verify-no-changes --no-restore -v quiet || { echo "formatting differs: run 'dotnet format Helm.sln'"; exit 1; }
log=$(mktemp)
status=0
# xvfb-run gives the window smoke test a display; everything else is headless.
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Helm.sln -c Release --no-build --nologo 2>&1 | tee "$log" || status=1
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "$passed passed, $failed failed"
[ "$failed" = "0" ] || status=1
[ "$passed" != "0" ] || status=1
exit $status
