namespace Helm.Engine;

/// <summary>An opener for runs without a desktop (headless runs, tests): it remembers the addresses and opens none.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Whether it acts as if the system had an opener (tests of both paths).</summary>
    public bool Available { get; set; }

    /// <summary>The addresses accepted so far.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool TryOpen(string url)
    {
        if (!Available || !UrlCheck.IsOpenable(url)) return false;
        _opened.Add(url);
        return true;
    }
}
