using System.Numerics;
using Helm;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;
using Language;
using UI.Reward;

namespace Configure.Tips;

/// <summary>
/// The toast: a label that pops in at the middle of the top layer, drifts up and fades out 1.7 s after it entered.
/// Toasts that entered within the last second are listed; each listed one lowers the next toast's rise by 20 units,
/// and a third toast arriving while two are listed replaces the newer of them.
/// </summary>
public sealed class BigTips : GLabel
{
    private static readonly List<BigTips> _bigTipsList = new();

    private bool _isCostCount;

    internal static void ResetStatics() => _bigTipsList.Clear();

    /// <summary>The toast's title text.</summary>
    public string msg
    {
        set => title = value;
    }

    /// <summary>How many toasts are listed (entered within the last second and not displaced).</summary>
    public static int listedCount => _bigTipsList.Count;

    /// <summary>Shows a toast with <paramref name="msg"/>; an error when the toast design is missing.</summary>
    public static BigTips ShowTips(string msg)
    {
        if (UIPackage.GetByName(TipsConst.UiPkg) == null) UIPackage.AddPackage("fairygui/" + TipsConst.UiPkg);
        if (UIPackage.TryGetItemByURL(TipsConst.TipsPath) == null) throw new InvalidOperationException("需要适配tips的路径");
        var tips = (BigTips)UIPackage.CreateObjectFromURL(TipsConst.TipsPath, typeof(BigTips))!;
        tips.msg = msg;
        STopUILayer.instance.AddChild(tips);
        return tips;
    }

    /// <summary>
    /// Shows a toast where not having one is no reason to stop (an outcome the player is told of): a missing toast
    /// design is logged, naming <paramref name="what"/>, and false returned.
    /// </summary>
    public static bool TryShowTips(string msg, string what)
    {
        try
        {
            ShowTips(msg);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Error(what + " could not be shown as a toast: " + e.Message);
            return false;
        }
    }

    /// <summary>Shows the localised text of a result code (its name is the key), or the name itself.</summary>
    public static BigTips ShowTips(ResultCode code)
    {
        string name = code.ToString();
        string text = LanguageMgr.Instance.GetTextByKey(name, out var found) && !string.IsNullOrEmpty(found) ? found! : name;
        Util.LogDebug("ShowTips", text);
        return ShowTips(text);
    }

    /// <summary>Disposes every toast on the top layer (the main scene does when it goes away).</summary>
    public static void ClearBigTips()
    {
        try
        {
            if (!STopUILayer.exists) return;
            var top = STopUILayer.instance;
            for (int i = top.numChildren - 1; i >= 0; i--)
            {
                if (i >= top.numChildren) continue;
                var child = top.GetChildAt(i);
                if (!child.isDisposed && child.gameObjectName == TipsConst.UiName) child.Dispose();
            }
        }
        catch (Exception e)
        {
            if (Util.IsLog) Log.Error("ClearBigTips:" + e);
        }
    }

    protected override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        onAddedToStage.Add(OnEnterStage);
        onRemovedFromStage.Add(OnLeaveStage);
    }

    private void OnEnterStage()
    {
        if (_bigTipsList.Count >= 2)
        {
            var last = _bigTipsList[^1];
            _bigTipsList.RemoveAt(_bigTipsList.Count - 1);
            last._isCostCount = true;
            tw.StopAllTween(last);
            tw.RunTween(last, tw.AlphaTo(0.1f, 0));
            tw.RunTween(last, tw.RemoveSelf(0.1f));
        }
        opaque = false;
        touchable = false;
        int n = _bigTipsList.Count;
        _bigTipsList.Add(this);

        var root = GRoot.inst;
        width = root.width;
        // the design decides whether the pivot anchors the position (this one does: the position is its centre)
        pivot = new Vector2(0.5f, 0.5f);
        alpha = 0;
        SetScale(1, 0.1f);
        SetXY(root.width * 0.5f, root.height * TipsConst.TipsHeightPercent);

        tw.RunTween(this, tw.AlphaTo(0.1f, 1));
        tw.RunTween(this, tw.ScaleTo(0.2f, 1, Ease.OutBack));
        tw.RunTween(this, tw.MoveBy(1.2f, 0, -0.1f * root.height + Math.Min(n, 15) * 20, Ease.OutSine).SetDelay(0.3f));
        tw.RunTween(this, tw.Callback(1f, CostTipsCount));
        tw.RunTween(this, tw.Sequence(tw.Delay(1.5f), tw.AlphaTo(0.2f, 0), tw.RemoveSelf()));
    }

    /// <summary>Takes the toast out of the list, once, while it is still on a layer.</summary>
    private void CostTipsCount()
    {
        if (_isCostCount || parent == null) return;
        _isCostCount = true;
        _bigTipsList.Remove(this);
    }

    // On leaving the stage the parent is already gone, so this does not wait for CostTipsCount's parent check.
    private void OnLeaveStage()
    {
        if (_isCostCount) return;
        _isCostCount = true;
        _bigTipsList.Remove(this);
    }
}
