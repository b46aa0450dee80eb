#!/usr/bin/env bash
# The soak run: the game plays itself for MINUTES (default 10) after a minute of warm-up, first headless as fast as
# it can step, then in a window under a virtual display in real time. tests/scripts/soak-play.py plays it through
# the automation agent, by name, round after round (rewarded video, slot spins, language switches, the idle town),
# checking each step. Writes soak-headless.txt and soak-window.txt and prints them. Not part of ./test.sh or CI.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-10}"
if ! python3 -c "import sys; sys.exit(0 if float('$minutes') > 0 else 1)" 2>/dev/null; then
  echo "usage: scripts/soak.sh [MINUTES]   (a positive number; default 10)" >&2
  exit 2
fi
warmup=60
seconds=$(python3 -c "print(60 * float('$minutes') + $warmup)")
bash scripts/setup.sh >&2
dotnet build src/Helm.App/Helm.App.csproj -c Release --nologo -v quiet -o out/app >&2
work=$(mktemp -d)
keep=0 # a failed soak keeps its data folders (logs, saves) for a look
trap '[ "$keep" = 1 ] || rm -rf "$work"' EXIT
run() { # name, the command that starts the app...
  local name=$1; shift
  local report="soak-$name.txt"
  rm -f "$report"
  echo "soak: $name run, $seconds s (warm-up $warmup s), data in $work/$name" >&2
  # The developer's build (the play uses the test-mode language switch), driven through the agent.
  "$@" --platform android --dev --window 540x960 --agent 0 --seconds "$seconds" --warmup "$warmup" \
    --data-dir "$work/$name" --report "$report" > "$work/$name.out" 2>&1 &
  local game=$! play=0 exit=0
  python3 tests/scripts/soak-play.py --data-dir "$work/$name" --seconds "$seconds" --warmup "$warmup" > "$work/$name.play" 2>&1 || play=1
  wait "$game" || exit=$?
  cat "$work/$name.play" >&2
  if [ "$exit" != 0 ]; then
    echo "soak: the $name run's game exited with $exit:" >&2
    tail -20 "$work/$name.out" >&2
  fi
  [ -f "$report" ] || echo "the run wrote no report: FAIL" > "$report"
  grep '^play: ' "$work/$name.play" >> "$report" || echo "play: FAIL the driver said nothing" >> "$report"
  local errors
  errors=$(grep -c '\[Error\]\|\[Exception\]' "$work/$name/helm.log" || true)
  echo "log: $errors error lines; $(grep -c 'OnRewarded' "$work/$name/helm.log" || true) rewarded videos paid" >> "$report"
  grep -m 5 '\[Error\]\|\[Exception\]' "$work/$name/helm.log" | sed 's/^/log: /' >> "$report" || true
  [ "$play" = 0 ] && [ "$exit" = 0 ]
}
status=0
run headless out/app/helm --headless || status=1
run window xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm || status=1
cat soak-headless.txt
echo
cat soak-window.txt
# A check that failed, a step of the play that did not happen, or an error in the log, fails the soak.
for report in soak-headless.txt soak-window.txt; do
  if grep -q 'FAIL' "$report"; then echo "soak: $report has a failed check" >&2; status=1; fi
  if ! grep -q 'log: 0 error lines' "$report"; then echo "soak: $report counts error lines in the log" >&2; status=1; fi
done
if [ "$status" != 0 ]; then
  keep=1
  echo "soak: failed; the runs' data folders are kept in $work" >&2
fi
exit $status
