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
  shot toast-daily-max $l 146 daily-max.input &
  shot gift-daily-max $l 148.5 daily-max.input &
done
for l in en ar; do
  shot pressed-tile $l 2 pressed-tile.input
  shot toast-no-reward $l 3 no-reward.input
  shot toast-not-ready $l 7.4 not-ready.input
  shot coins-after-ad-closed $l 7.2 coins-after-close.input
  shot rating-four-stars $l 3.2 rating-four-stars-$l.input
  shot gift-bottom-corner $l 4 gift-bottom-corner.input
  shot quit $l 2.6 quit.input
done
wait

# A rewarded video of the simulated phone in Chinese: player wording, no slots or positions.
dir=$(mktemp -d)
LANG=zh_CN.UTF-8 xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene MainScene \
  --seconds 3.5 --input "$here/ad-screen.input" --screenshot "$out/ad-screen-zh.png" >/dev/null 2>&1
rm -rf "$dir"

# The rating and consent dialogs in Arabic, from the start page of a first run.
dir=$(mktemp -d)
LANG=ar_EG.UTF-8 xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --seconds 8 \
  --input "$here/rating-two-stars-ar.input" --screenshot "$out/rating-ar.png" >/dev/null 2>&1
rm -rf "$dir"; dir=$(mktemp -d)
LANG=ar_EG.UTF-8 xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --seconds 5 \
  --input "$here/consent-ar.input" --screenshot "$out/consent-ar.png" >/dev/null 2>&1
rm -rf "$dir"

# The idle town in Chinese and Arabic: the main game runs once to store the language, then the town's first session.
for l in zh ar; do
  dir=$(mktemp -d); lang=zh_CN.UTF-8; input=idle-shop.input
  [ $l = ar ] && { lang=ar_EG.UTF-8; input=idle-shop-rtl.input; }
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --seconds 1 >/dev/null 2>&1
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene Idle \
    --seconds 25.5 --input "$here/$input" --screenshot "$out/idle-$l.png" >/dev/null 2>&1
  rm -rf "$dir"
done

# The idle town's title in Arabic (its name shrunk to its plaque), and a refused purchase in English and Arabic.
idle() { # name lang seconds [input]
  local dir lang=en_US.UTF-8; dir=$(mktemp -d); [ "$2" = ar ] && lang=ar_EG.UTF-8
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --seconds 1 >/dev/null 2>&1
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene Idle \
    --seconds "$3" ${4:+--input "$here/$4"} --screenshot "$out/$1-$2.png" >/dev/null 2>&1
  rm -rf "$dir"
}
idle idle-title ar 1.5
idle idle-refused en 3 idle-refused.input
idle idle-refused ar 3 idle-refused-rtl.input

# The settings panel in Arabic: rows, links and language buttons read from the right.
dir=$(mktemp -d)
LANG=ar_EG.UTF-8 xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene MainScene \
  --seconds 2.2 --input "$here/settings-ar.input" --screenshot "$out/settings-ar.png" >/dev/null 2>&1
rm -rf "$dir"

# The message dialog of the dialog demo, and its toast once the dialog is closed, in English and Arabic.
for l in en ar; do
  lang=en_US.UTF-8; [ $l = ar ] && lang=ar_EG.UTF-8
  dir=$(mktemp -d)
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene DialogDemo \
    --seconds 3 --screenshot "$out/dialog-$l.png" >/dev/null 2>&1
  rm -rf "$dir"; dir=$(mktemp -d)
  LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene DialogDemo \
    --seconds 2.4 --input "$here/toast-$l.input" --screenshot "$out/toast-$l.png" >/dev/null 2>&1
  rm -rf "$dir"
done

# The slot machine shown on the main screen, at rest and spinning (it spins 1.5 s after it is shown).
for t in rest:2.0 spin:3.2; do
  dir=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm --window 540x960 --data-dir "$dir" --scene MainScene \
    --seconds "${t##*:}" --input "$here/slots-main.input" --screenshot "$out/slots-main-${t%%:*}.png" >/dev/null 2>&1
  rm -rf "$dir"
done
