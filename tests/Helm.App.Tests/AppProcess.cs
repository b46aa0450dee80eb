using System.Diagnostics;

namespace Helm.App.Tests;

/// <summary>Runs the built game as a child process, the way a player or CI starts it.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "helm.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(IEnumerable<string> args, bool window = false, int timeoutSeconds = 120, IReadOnlyDictionary<string, string>? env = null, string? appDll = null) =>
        Run(StartInfo(args, window, env, appDll), timeoutSeconds);

    /// <summary>Runs any program to its end (its output read as it comes), killed after <paramref name="timeoutSeconds"/>.</summary>
    public static Result Run(ProcessStartInfo psi, int timeoutSeconds)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(psi.FileName + " did not exit within " + timeoutSeconds + " s");
        }
#pragma warning disable RS0030 // a test thread, not the game's: the process has exited and its streams are read to the end
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
#pragma warning restore RS0030
    }

    /// <summary>A program that opens a window, inside xvfb-run when there is no display.</summary>
    public static ProcessStartInfo Windowed(string file, IEnumerable<string> args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new ProcessStartInfo(file, args);
        return new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", file, .. args]);
    }

    /// <summary>Starts the game and leaves it running (an agent run, driven by the test and told to quit).</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, bool window = false)
    {
        var p = Process.Start(StartInfo(args, window, environment))!;
        // Drained so a chatty run never blocks on a full pipe.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public static string TempDir()
    {
        string d = Path.Combine(Path.GetTempPath(), "helm-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    // The game under dotnet, inside xvfb-run when a window is wanted and there is no display.
    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool window, IEnumerable<KeyValuePair<string, string>>? env, string? appDll = null)
    {
        string[] all = [appDll ?? AppDll, .. args];
        var psi = window ? Windowed("dotnet", all) : new ProcessStartInfo("dotnet", all);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        foreach (var (k, v) in env ?? []) psi.Environment[k] = v;
        return psi;
    }
}
