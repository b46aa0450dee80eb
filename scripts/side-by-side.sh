#!/usr/bin/env bash
# Measures the game beside two yardsticks built the same way (Release, this machine's platform, ReadyToRun): a
# Raylib-cs program showing a 540 × 960 window with one line of text (bench/Yardstick.Window) and a .NET hello program
# (bench/Yardstick.Hello). Prints one table, each row's game and yardstick as min–max over several runs, the ratio
# of the middles and the aim. Exits non-zero only when a measurement could not be made, never for a missed aim.
# Usage: scripts/side-by-side.sh [RUNS] (default 5 for the starts, 3 for the frame and memory rows). A few minutes.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh >&2
runs=${1:-5}
case "$runs" in '' | *[!0-9]* | 0) echo "side-by-side: RUNS must be a positive whole number, not '$runs'" >&2; exit 2 ;; esac
out=out/side-by-side
mkdir -p "$out"
echo "side-by-side: building the game and the yardsticks" >&2
scripts/build-app.sh "$out/app" >&2
scripts/build-app.sh "$out/window" bench/Yardstick.Window/Yardstick.Window.csproj >&2
scripts/build-app.sh "$out/hello" bench/Yardstick.Hello/Yardstick.Hello.csproj >&2
dotnet build bench/Helm.Bench -c Release --nologo -v quiet >&2
exec xvfb-run -a -s "-screen 0 1280x1024x24" python3 - "$out" "$runs" <<'PY'
import os, re, shutil, subprocess, sys, time

out, runs = sys.argv[1], int(sys.argv[2])
frame_runs = max(1, min(runs, 3))
game, window, hello = f"{out}/app/helm", f"{out}/window/yardstick-window", f"{out}/hello/yardstick-hello"
broken = []

def log(msg):
    print("side-by-side: " + msg, file=sys.stderr, flush=True)

def data_dir(name):
    d = os.path.abspath(f"{out}/data-{name}")
    return d

def fresh(name):
    d = data_dir(name)
    shutil.rmtree(d, ignore_errors=True)
    return d

def run(cmd, env=None, timeout=120):
    e = dict(os.environ, **(env or {}))
    t0 = time.monotonic_ns()
    p = subprocess.run(cmd, env=e, capture_output=True, text=True, timeout=timeout)
    return t0, time.monotonic_ns(), p

def first_frame_ms(cmd, env=None):
    t0, _, p = run(cmd, env)
    m = re.search(r"first frame presented .*monotonic (\d+) ns", p.stderr)
    if p.returncode != 0 or not m:
        raise RuntimeError(f"{cmd[0]} exited {p.returncode} without its first-frame line: {p.stderr.strip()[-300:]}")
    return (int(m.group(1)) - t0) / 1e6

def wall_ms(cmd):
    t0, t1, p = run(cmd)
    if p.returncode != 0:
        raise RuntimeError(f"{cmd[0]} exited {p.returncode}: {p.stderr.strip()[-300:]}")
    return (t1 - t0) / 1e6

P50 = re.compile(r"frame time ms\s+p50 ([0-9.]+)")

def game_frame_ms(scene):
    report = os.path.abspath(f"{out}/report-{scene}.txt")
    _, _, p = run([game, "--window", "540x960", "--scene", scene, "--seconds", "7", "--warmup", "3",
                   "--data-dir", data_dir("frame"), "--report", report], {"HELM_DEV_UNCAPPED": "1"})
    text = open(report).read() if os.path.exists(report) else ""
    m = P50.search(text)
    if p.returncode != 0 or not m:
        raise RuntimeError(f"the game's report of {scene} has no frame time (exit {p.returncode}): {p.stderr.strip()[-300:]}")
    return float(m.group(1))

def window_frame_ms():
    _, _, p = run([window, "--uncapped", "--seconds", "7", "--warmup", "3"])
    m = P50.search(p.stdout)
    if p.returncode != 0 or not m:
        raise RuntimeError(f"the yardstick printed no frame time (exit {p.returncode}): {p.stderr.strip()[-300:]}")
    return float(m.group(1))

def start_rss(cmd):
    return subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)

def read_rss(p):
    # Resident memory once the screen has settled: VmRSS of the running process, read from /proc.
    try:
        with open(f"/proc/{p.pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        pass
    return None

def finish_rss(p, rss):
    _, err = p.communicate(timeout=60)
    if rss is None or p.returncode != 0:
        raise RuntimeError(f"{p.args[0]} gave no resident size (exit {p.returncode}): {err.strip()[-300:]}")
    return rss

def bench(*args, timeout=600):
    p = subprocess.run(["dotnet", "run", "-c", "Release", "--no-build", "--project", "bench/Helm.Bench", "--"] + list(args),
                       capture_output=True, text=True, timeout=timeout)
    return p

rows = []

def span(xs, unit, digits):
    lo, hi = min(xs), max(xs)
    f = f"{{:.{digits}f}}"
    return (f.format(lo) if f.format(lo) == f.format(hi) else f.format(lo) + "–" + f.format(hi)) + unit

def mid(xs):
    s = sorted(xs)
    return s[len(s) // 2]

def row(what, game_xs, yard_xs, unit, digits, aim, yard_name=""):
    ratio = mid(game_xs) / mid(yard_xs) if mid(yard_xs) > 0 else float("nan")
    rows.append((what, span(game_xs, unit, digits), yard_name + span(yard_xs, unit, digits), f"{ratio:.2f}×", aim))

def measured(what, f):
    try:
        f()
    except Exception as e:  # one broken row is reported and the others still run
        broken.append(what)
        log(f"{what}: not measured: {e}")
        rows.append((what, "not measured", "", "", ""))

def starts():
    log("process start → first drawn frame, in turns")
    g, y = [], []
    first_frame_ms([game, "--window", "540x960", "--frames", "2", "--data-dir", fresh("start")], {"HELM_DEV_TIMING": "1"})
    first_frame_ms([window, "--seconds", "0"])
    for _ in range(runs):
        g.append(first_frame_ms([game, "--window", "540x960", "--frames", "2", "--data-dir", data_dir("start")], {"HELM_DEV_TIMING": "1"}))
        y.append(first_frame_ms([window, "--seconds", "0"]))
    row("process start → first drawn frame in a window", g, y, " ms", 0, "≤ 1.5×")

def headless():
    log("headless --frames 1, start to exit, in turns")
    g, y = [], []
    wall_ms([game, "--headless", "--frames", "1", "--data-dir", fresh("headless")])
    wall_ms([hello])
    for _ in range(runs):
        g.append(wall_ms([game, "--headless", "--frames", "1", "--data-dir", data_dir("headless")]))
        y.append(wall_ms([hello]))
    row("headless `--frames 1`, start to exit", g, y, " ms", 0, "≤ 4×", ".NET hello ")

def frames():
    log("window frames, uncapped (p50 over 4 s after 3 s), in turns")
    rest, spin, y1, y2 = [], [], [], []
    fresh("frame")
    for _ in range(frame_runs):
        rest.append(game_frame_ms("MainScene"))
        y1.append(window_frame_ms())
        spin.append(game_frame_ms("SlotDemo"))
        y2.append(window_frame_ms())
    row("window frame at rest (main screen), uncapped, p50", rest, y1, " ms", 2, "≤ 1.5×")
    row("window frame, slot machine spinning (`--scene SlotDemo`), uncapped, p50", spin, y2, " ms", 2, "≤ 2×")

# A screen has settled 25 s after its start: the engine's settling collections come 3 s and 20 s after a scene's start.
SETTLE = 25

def memory():
    log(f"steady resident memory (VmRSS {SETTLE} s after the start; the three side by side), in turns")
    main, idle, y = [], [], []
    fresh("rss")
    fresh("rss-idle")
    for _ in range(frame_runs):
        s = str(SETTLE + 3)
        ps = [start_rss([game, "--window", "540x960", "--scene", "MainScene", "--seconds", s, "--data-dir", data_dir("rss")]),
              start_rss([window, "--seconds", s]),
              start_rss([game, "--window", "540x960", "--scene", "Idle", "--seconds", s, "--data-dir", data_dir("rss-idle")])]
        time.sleep(SETTLE)
        got = [read_rss(p) for p in ps]  # all three while they run, before waiting for any
        main.append(finish_rss(ps[0], got[0]))
        y.append(finish_rss(ps[1], got[1]))
        idle.append(finish_rss(ps[2], got[2]))
    row("steady RSS, main screen", main, y, " MB", 0, "≤ 1.3×")
    row("steady RSS, idle town", idle, y, " MB", 0, "≤ 1.3×")

def garbage():
    log("garbage per frame: idle town and the main screen (bench probes)")
    p = bench("--probe", "idle")
    m = re.search(r"idle town playing, left alone [^:]*: ([0-9.]+) B/frame", p.stdout)
    q = bench("--probe")
    n = re.search(r"busy frames: \d+, ([0-9.]+) B/frame", q.stdout)
    if p.returncode != 0 or not m or q.returncode != 0 or not n:
        raise RuntimeError("the allocation probes printed no figure: " + (p.stderr + q.stderr).strip()[-300:])
    rows.append(("idle town steady garbage (`--probe idle`, playing, left alone: its income and saves)", m.group(1) + " B/frame",
                 "busy main screen (`--probe`) " + n.group(1) + " B/frame", "—", "0 B apart from listed events"))

def prefs():
    log("main-thread cost of a preferences save (bench probe prefs)")
    p = bench("--probe", "prefs")
    if "'prefs' was not in a correct format" in p.stderr:
        rows.append(("main-thread cost of a preferences save at 100k keys", "not measured (probe missing)", "", "—", "≤ 0.1 ms whatever the size"))
        return
    found = re.findall(r"prefs save, main thread: (\d+) keys ([0-9.]+) ms", p.stdout)
    if p.returncode != 0 or not found:
        raise RuntimeError(f"the prefs probe exited {p.returncode} without figures: {p.stderr.strip()[-300:]}")
    text = " · ".join(f"{int(n):,} keys {ms} ms" for n, ms in found)
    rows.append(("main-thread cost of a preferences save (`--probe prefs`, median of 200)", text, "", "—", "≤ 0.1 ms whatever the size"))

def tween():
    log("tween step at 100k against the hand-written loop (bench probe tween, in-process turns)")
    p = bench("--probe", "tween")
    m = re.search(r"100000 tweens: loop ([0-9.]+) ns, engine ([0-9.]+) ns a tween: ([0-9.]+)×", p.stdout)
    if p.returncode != 0 or not m:
        raise RuntimeError(f"the tween probe printed no 100k figure (exit {p.returncode}): {p.stderr.strip()[-300:]}")
    rows.append(("tween step at 100k (`--probe tween`, in-process, median of turns)", m.group(2) + " ns a tween",
                 "hand-written loop " + m.group(1) + " ns", m.group(3) + "×", "≤ 1.3×"))

measured("process start → first drawn frame in a window", starts)
measured("headless `--frames 1`, start to exit", headless)
measured("window frames", frames)
measured("steady RSS", memory)
measured("idle town steady garbage", garbage)
measured("preferences save", prefs)
measured("tween step at 100k", tween)

print()
print(time.strftime("side by side, %Y-%m-%d %H:%M UTC", time.gmtime()) + f", {os.cpu_count()} cores; starts {runs} runs each, frames and memory {frame_runs}, in turns")
print()
print("| what | the game | yardstick | ratio | aim |")
print("|---|---|---|---|---|")
for r in rows:
    print("| " + " | ".join(r) + " |")
if broken:
    log("broken measurements: " + ", ".join(broken))
    sys.exit(1)
PY
