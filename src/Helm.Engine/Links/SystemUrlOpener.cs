using System.ComponentModel;
using System.Diagnostics;

namespace Helm.Engine;

/// <summary>
/// The desktop's own opener: xdg-open on Linux, open on macOS, the shell's file association on Windows. The
/// address goes as one argument of the program, never through a command shell, and only web and mail
/// addresses are accepted.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool TryOpen(string url)
    {
        if (!UrlCheck.IsOpenable(url)) return false;
        try
        {
            ProcessStartInfo info;
            if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                string? program = FindOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
                if (program == null) return false;
                info = new ProcessStartInfo(program) { UseShellExecute = false };
                info.ArgumentList.Add(url);
            }
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("the system could not open a link: " + e.Message);
            return false;
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
