using System.Diagnostics;
using System.Globalization;
using Helm.Engine;

namespace Helm.App;

/// <summary>
/// A developer's measure of the start (HELM_DEV_TIMING=1): one line on stderr when the first frame has been presented,
/// with the process's age then and at a few marks on the way, and the monotonic clock's reading, which a script that
/// started the process can set against its own. Unset, as in every player's run, nothing is made.
/// </summary>
internal sealed class StartTiming : IFrameObserver
{
    public const string Variable = "HELM_DEV_TIMING";

    private readonly List<(string Name, long At)> _marks = [];
    private IFrameObserver? _inner;
    private bool _reported;

    /// <summary>The timing of this run, or null when the variable does not ask for it.</summary>
    public static StartTiming? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new StartTiming() : null;

    /// <summary>Notes the moment a step of the start ended.</summary>
    public void Mark(string name) => _marks.Add((name, Stopwatch.GetTimestamp()));

    /// <summary>This timing watching the run, passing every frame on to <paramref name="inner"/> first.</summary>
    public IFrameObserver Around(IFrameObserver? inner)
    {
        _inner = inner;
        return this;
    }

    public void FrameStarting() => _inner?.FrameStarting();

    public void FrameEnded(bool lastFrame)
    {
        _inner?.FrameEnded(lastFrame);
        if (_reported) return;
        _reported = true;
        long now = Stopwatch.GetTimestamp();
        double? start = ProcessStartNs();
        var line = new System.Text.StringBuilder("helm: first frame presented ");
        line.Append(Age(now, start)).Append(" ms after the process started (");
        foreach (var (name, at) in _marks) line.Append(name).Append(' ').Append(Age(at, start)).Append(", ");
        line.Append(CultureInfo.InvariantCulture, $"monotonic {Ns(now):F0} ns)");
        Console.Error.WriteLine(line.ToString());
    }

    private static double Ns(long timestamp) => timestamp * (1e9 / Stopwatch.Frequency);

    private static string Age(long at, double? startNs) =>
        startNs is double s ? ((Ns(at) - s) / 1e6).ToString("F0", CultureInfo.InvariantCulture) : "?";

    // The kernel's start time of this process (field 22 of /proc/self/stat, clock ticks since boot at 100 a second) on
    // the monotonic clock's scale; null where there is no such file.
    private static double? ProcessStartNs()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return double.Parse(fields[19], CultureInfo.InvariantCulture) * 1e7;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
