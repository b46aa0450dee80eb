#!/usr/bin/env bash
# The soak run: the game plays itself (tests/scripts/soak.txt: rewarded videos, slot spins, language switches,
# the idle town) for MINUTES (default 10) after a minute of warm-up, first headless as fast as it can step, then in
# a window under a virtual display in real time. Writes soak-headless.txt and soak-window.txt and prints them.
# Not part of ./test.sh or CI.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-10}"
warmup=60
seconds=$(python3 -c "print(60 * float('$minutes') + $warmup)")
bash scripts/setup.sh >&2
dotnet build src/Helm.App/Helm.App.csproj -c Release --nologo -v quiet -o out/app >&2
# The script is long enough for twelve minutes; a longer soak writes a longer one beside the app.
script=tests/scripts/soak.txt
if python3 -c "import sys; sys.exit(0 if $seconds > 12 * 60 else 1)"; then
  script=out/soak.txt
  (cd out && python3 ../tests/scripts/make-soak-script.py "$(python3 -c "print($seconds / 60 + 1)")")
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run() { # name, extra flags...
  local name=$1; shift
  echo "soak: $name run, $seconds s (warm-up $warmup s), data in $work/$name" >&2
  # The developer's build (the play uses the test-mode language switch) in the window the script's pixels are for.
  "$@" --platform android --dev --window 540x960 --seconds "$seconds" --warmup "$warmup" --input "$script" \
    --data-dir "$work/$name" --report "soak-$name.txt" > "$work/$name.out" 2>&1 || { tail -20 "$work/$name.out" >&2; return 1; }
  local errors
  errors=$(grep -c '\[Error\]\|\[Exception\]' "$work/$name/helm.log" || true)
  echo "log: $errors error lines; $(grep -c 'OnRewarded' "$work/$name/helm.log" || true) rewarded videos paid" >> "soak-$name.txt"
}
status=0
run headless out/app/helm --headless || status=1
run window xvfb-run -a -s "-screen 0 1280x1024x24" out/app/helm || status=1
cat soak-headless.txt
echo
cat soak-window.txt
# A check that failed, or an error in the log, fails the soak.
for report in soak-headless.txt soak-window.txt; do
  [ -f "$report" ] || { status=1; continue; }
  if grep -q 'FAIL' "$report"; then echo "soak: $report has a failed check" >&2; status=1; fi
  if ! grep -q 'log: 0 error lines' "$report"; then echo "soak: $report counts error lines in the log" >&2; status=1; fi
done
exit $status
