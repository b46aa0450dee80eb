using System.Diagnostics;

namespace Helm.Testing;

/// <summary>
/// The save probes (tests/Helm.Engine.SaveProbe for the preferences, tests/Helm.Idle.SaveProbe for the idle town's
/// file) save in a loop the way the app does; kill tests start one, let it run a moment and kill it mid-save.
/// </summary>
public static class SaveProbe
{
    /// <summary>The probe built beside the calling test project (same configuration and framework folders).</summary>
    public static string PathFrom(string testProject, string probeProject = "Helm.Engine.SaveProbe") =>
        Path.Combine(AppContext.BaseDirectory.Replace(testProject, probeProject), probeProject + ".dll");

    /// <summary>Starts the probe on <paramref name="dataDir"/> in <paramref name="mode"/>, waits until it saves, lets it run <paramref name="runMs"/> and kills it.</summary>
    public static async Task KillWhileSaving(string probe, string dataDir, string mode, int runMs)
    {
        var psi = new ProcessStartInfo("dotnet", [probe, dataDir, mode]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        string? ready = p.StandardOutput.ReadLine();
        if (ready != "ready") throw new InvalidOperationException("the save probe did not start: " + ready);
        await Task.Delay(runMs);
        p.Kill();
        p.WaitForExit();
    }
}
