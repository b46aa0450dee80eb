using Helm.Engine;

namespace Helm.App;

/// <summary>
/// A second start on a data folder the running game holds: the new one asks the running one, through a file in the
/// folder, to bring its window to the front; when nobody answers that it did (a window system that refuses, or a
/// headless run), a small window says the game is already running, so a player who clicked the icon again sees why.
/// </summary>
internal static class SecondStart
{
    private const string RequestFile = "helm.front";
    private const string AnswerFile = "helm.front.answer";

    /// <summary>The running game's side: watches the folder for requests for as long as the process runs.</summary>
    public static IDisposable Listen(string dataDir)
    {
        var watcher = new FileSystemWatcher(dataDir, RequestFile) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        FileSystemEventHandler asked = (_, _) => EngineHost.RequestBringToFront(raised =>
        {
            try
            {
                File.WriteAllText(Path.Combine(dataDir, AnswerFile), raised ? "raised" : "refused");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("second start: the answer could not be written: " + e.Message);
            }
        });
        watcher.Created += asked;
        watcher.Changed += asked;
        watcher.EnableRaisingEvents = true;
        return watcher;
    }

    /// <summary>The second start's side; gives the exit code.</summary>
    public static int Handle(DataFolderInUseException e, bool window, string iconFile)
    {
        string line = "helm: " + e.Message + "; close it first or pass another --data-dir";
        if (window && AskToFront(e.DataDir))
        {
            Console.Error.WriteLine(line + " (its window was brought to the front)");
            return 2;
        }
        Console.Error.WriteLine(line);
        if (window) RaylibBackend.ShowNotice("Helm", "Helm is already running.", iconFile);
        return 2;
    }

    // True when the running game answered, within a few seconds, that its window now has the focus.
    private static bool AskToFront(string dataDir)
    {
        string answer = Path.Combine(dataDir, AnswerFile);
        try
        {
            File.Delete(answer);
            using var watcher = new FileSystemWatcher(dataDir, AnswerFile) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            File.WriteAllText(Path.Combine(dataDir, RequestFile), "front");
            var result = watcher.WaitForChanged(WatcherChangeTypes.Created | WatcherChangeTypes.Changed, 3000);
            if (result.TimedOut && !File.Exists(answer)) return false;
            return File.ReadAllText(answer).StartsWith("raised", StringComparison.Ordinal);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
