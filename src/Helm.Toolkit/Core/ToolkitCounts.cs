namespace Helm.Toolkit;

/// <summary>Live counts of what the toolkit holds, read by reports that look for leaks; not meant for every frame.</summary>
public static class ToolkitCounts
{
    /// <summary>UI objects made and not yet disposed.</summary>
    public static int Objects => GObject.liveCount;

    /// <summary>UI objects in the tree under the root (the root itself included); 0 before the root exists.</summary>
    public static int OnStage => GRoot.exists ? Count(GRoot.inst) : 0;

    public static int Packages => UIPackage.GetPackages().Count;

    /// <summary>Objects the stage ticks every frame.</summary>
    public static int Tickers => Stage.TickerCount;

    public static int Tweens => GTween.activeCount;

    private static int Count(GObject o)
    {
        int n = 1;
        if (o is GComponent c)
            foreach (var child in c._children) n += Count(child);
        return n;
    }
}
