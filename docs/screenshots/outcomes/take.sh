#!/usr/bin/env bash
# Takes the outcome screenshots of docs/screenshots/ from the scripted plays beside this file, each on a fresh data
# folder in a 540x960 window on the simulated phone, in English and Arabic. Run from the repository root after
# `dotnet build src/Helm.App/Helm.App.csproj -c Release -o out/app`.
set -euo pipefail
here=docs/screenshots/outcomes
out=docs/screenshots
shot() { # name lang seconds input [scene]
  local dir; dir=$(mktemp -d)
  local lang=en_US.UTF-8; [ "$2" = ar ] && lang=ar_EG.UTF-8
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" \
    --scene "${5:-MainScene}" --seconds "$3" --input "$here/$4" --screenshot "$out/$1-$2.png" >/dev/null 2>&1
  rm -rf "$dir"
}
# The plays run side by side (each in its own virtual display); they keep real time, so the machine should be idle.
for l in en ar; do
  shot toast-daily-max $l 134.5 daily-max.input &
  shot gift-daily-max $l 137 daily-max.input &
done
for l in en ar; do
  shot pressed-tile $l 2 pressed-tile.input
  shot toast-no-reward $l 3 no-reward.input
  shot toast-not-ready $l 7.4 not-ready.input
  shot coins-after-ad-closed $l 7.2 coins-after-close.input
  shot toast-feedback $l 5.3 feedback-$l.input
done
wait
