namespace Helm;

/// <summary>Callbacks registered in every keyed listener list and not yet removed, for leak reports (main thread only).</summary>
public static class SListenerCount
{
    internal static int live;

    public static int Live => live;
}
