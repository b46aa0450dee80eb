using Helm.Engine;
using Helm.Engine.Text;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm.App.Report;

/// <summary>What each layer holds at one moment, by name, in a fixed order, so two moments can be compared line by line.</summary>
internal sealed class LiveCounts
{
    private LiveCounts(KeyValuePair<string, long>[] entries) => Entries = entries;

    public IReadOnlyList<KeyValuePair<string, long>> Entries { get; }

    /// <summary>
    /// The text cache's own kinds. They fill as the play shows texts it has not shown before (a language's screens
    /// the first time, a new count or sum) and are held to the cache's bound, where the longest unused go.
    /// </summary>
    public static bool IsTextCache(string kind) => kind is "cached texts" or "glyph pictures" or "text atlas pages";

    /// <summary>The count of a kind by its name.</summary>
    public long this[string kind] => Entries.First(e => e.Key == kind).Value;

    /// <summary>Reads every layer's counts now (walks the trees, so not for every frame).</summary>
    public static LiveCounts Take() => new(
    [
        new("game objects", EngineCounts.GameObjects),
        new("behaviours", EngineCounts.Behaviours),
        new("frame systems", EngineCounts.FrameSystems),
        new("draw layers", EngineCounts.DrawLayers),
        new("textures", EngineCounts.Textures),
        new("cached texts", TextCache.Shared.Count),
        new("glyph pictures", TextCache.Shared.GlyphCount),
        new("text atlas pages", TextCache.Shared.PageCount),
        new("UI objects not disposed", ToolkitCounts.Objects),
        new("UI objects on stage", ToolkitCounts.OnStage),
        new("UI tickers", ToolkitCounts.Tickers),
        new("UI packages", ToolkitCounts.Packages),
        new("UI tweens", ToolkitCounts.Tweens),
        new("tweens", TweenEngine.ActiveCount),
        new("manual tweens", tw.manualTweenCount),
        new("timers", SPlayer.timer.Count),
        new("listeners", SListenerCount.Live),
        new("language observers", Language.LanguageMgr.Instance.observerCount),
        new("dialogs", SDialogManager.instance.dialogCount),
        new("tips", Configure.Tips.BigTips.listedCount),
    ]);
}
