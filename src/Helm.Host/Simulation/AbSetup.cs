namespace Helm.Host.Simulation;

/// <summary>The A/B content the host holds for one name.</summary>
public sealed class AbSetup
{
    public AbSetup(string content, long delayMs = 0, bool cached = false)
    {
        Content = content;
        DelayMs = delayMs;
        Cached = cached;
    }

    /// <summary>The text "getString"("AbContent", name) answers once ready; need not be valid JSON.</summary>
    public string Content { get; set; }

    /// <summary>Host time after start until the content arrives from the network.</summary>
    public long DelayMs { get; set; }

    /// <summary>Content kept from an earlier run: ready at start and reported with isCache true.</summary>
    public bool Cached { get; set; }
}
