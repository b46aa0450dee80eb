#!/usr/bin/env bash
# Starts the game in a window. Flags go to the game (see --help). Without a display the window
# runs under a virtual one and a screenshot is written instead.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh >&2
# Only this machine's native libraries (the packages carry them for every platform), compiled ahead of time.
scripts/build-app.sh out/app >&2
args=("$@")
headless=0
for a in "$@"; do [ "$a" = "--headless" ] || [ "$a" = "--help" ] || [ "$a" = "--version" ] && headless=1; done
if [ $headless = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  has_shot=0; has_limit=0
  for a in "$@"; do
    case "$a" in --screenshot) has_shot=1 ;; --seconds|--frames) has_limit=1 ;; esac
  done
  [ $has_shot = 1 ] || args+=(--screenshot screenshot.png)
  [ $has_limit = 1 ] || args+=(--seconds 5)
  echo "run: no display; running under xvfb-run, screenshot in the file given to --screenshot (default screenshot.png)" >&2
  exec xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm "${args[@]}"
fi
exec out/app/helm "${args[@]}"
