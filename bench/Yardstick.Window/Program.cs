using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A 540 × 960 window drawing one line of text, and nothing else: what the window library and the runtime cost, to set
// the game's start, frame and memory beside. Flags: --seconds S (default 3), --warmup S (frames left out of the
// figures, default 1), --uncapped (no frame-rate wait or vertical sync, as the game's HELM_DEV_UNCAPPED=1).
// Prints on stderr when the first frame was presented, on stdout the frame-time percentiles at the end.
double seconds = Number("--seconds", 3);
double warmup = Number("--warmup", 1);
bool uncapped = args.Contains("--uncapped");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (!uncapped) Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Yardstick");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("yardstick-window: no window could be opened");
    return 2;
}
if (!uncapped) Raylib.SetTargetFPS(60);

var frames = new List<double>(1 << 16);
long start = Stopwatch.GetTimestamp();
long last = start;
bool first = true;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(0x1d, 0x0f, 0x3a, 0xff));
    Raylib.DrawText("Helm: one line of text", 24, 36, 20, new Color(0xff, 0xf1, 0xa8, 0xff));
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    if (first)
    {
        first = false;
        Console.Error.WriteLine(FirstFrameLine(now));
    }
    double t = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
    if (t >= warmup) frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
    last = now;
    if (t >= seconds) break;
}
Raylib.CloseWindow();

frames.Sort();
if (frames.Count > 0)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frame time ms      p50 {At(0.50):F2}  p90 {At(0.90):F2}  p99 {At(0.99):F2}  mean {frames.Average():F2}  ({frames.Count} frames)"));
}
return 0;

double At(double q) => frames[Math.Min(frames.Count - 1, (int)(q * frames.Count))];

double Number(string flag, double fallback)
{
    int i = Array.IndexOf(args, flag);
    return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : fallback;
}

// The same line as the game's HELM_DEV_TIMING=1: the process's age from the kernel's start time (clock ticks since
// boot), and the monotonic clock, which a script that started the process can set against its own reading.
static string FirstFrameLine(long now)
{
    double nowNs = now * (1e9 / Stopwatch.Frequency);
    string age = "?";
    try
    {
        string stat = File.ReadAllText("/proc/self/stat");
        string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        double startNs = double.Parse(f[19], CultureInfo.InvariantCulture) * 1e7; // field 22, at 100 ticks a second
        age = ((nowNs - startNs) / 1e6).ToString("F0", CultureInfo.InvariantCulture);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
    {
        // not Linux: the monotonic reading alone
    }
    return string.Create(CultureInfo.InvariantCulture, $"first frame presented {age} ms after the process started (monotonic {nowNs:F0} ns)");
}
