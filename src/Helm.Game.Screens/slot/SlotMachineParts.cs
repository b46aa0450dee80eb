using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.Slot;

/// <summary>What the machines share: the symbol set, the targets, the reels and their decoration.</summary>
internal static class SlotMachineParts
{
    public const string PackageName = "slot_machine";
    public const string WildItem = "icon_Wild";
    public const int GoldId = 1;
    public const int FrenzyId = 2;
    public const int ReelCount = 3;
    public const int ShowCount = 3;

    /// <summary>Symbol items of the package, by id from 1.</summary>
    public static readonly string[] SymbolItems =
    [
        "金币", "老虎机_狂热入口", "老虎机_美元", "老虎机_神秘卡券",
        "老虎机_神秘铃铛", "老虎机_神秘物品", "老虎机_神秘樱桃", "老虎机_神秘钻石",
    ];

    // Wild badges taken off a slot wait here for the next spin's frenzy symbols.
    private static readonly Stack<GObject> s_badges = new();

    internal static void ResetStatics() => s_badges.Clear();

    public static string SymbolUrl(int id) => "ui://" + PackageName + "/" + SymbolItems[id - 1];

    /// <summary>The eight symbols in id order, all equally likely.</summary>
    public static SlotViewSpinConfig BuildConfig()
    {
        var config = new SlotViewSpinConfig();
        for (int id = 1; id <= SymbolItems.Length; id++) config.AddItem(id, SymbolUrl(id), 1);
        return config;
    }

    public static SlotViewTarget[] InitialTargets() => [new(GoldId, 1000, 1), new(GoldId, 2000, 1), new(GoldId, 3000, 1)];

    /// <summary>Every spin ends on the same rows: 1700 in gold, the frenzy entrance, dollars.</summary>
    public static SlotViewTarget[] SpinTargets() => [new(GoldId, 1700), new(FrenzyId), new(3)];

    /// <summary>Makes the three reels over "body0".."body2" with the shared decoration callbacks.</summary>
    public static void CreateReels(GComponent view, SlotViewSpinConfig config, List<SlotViewSpinBody> into,
        Action<SlotViewSpinBody> onSpinFinish, Action<SlotViewSpinBody, SlotViewSpinBody.ShowItem>? onShowLightObject)
    {
        for (int i = 0; i < ReelCount; i++)
        {
            if (view.GetChild("body" + i) is not GComponent body)
            {
                Log.Error("SlotMachine: no reel body" + i);
                continue;
            }
            var reel = new SlotViewSpinBody
            {
                owner = body,
                config = config,
                index = i,
                onShowLightObject = onShowLightObject,
                onHideLightObject = OnHideLightObject,
                onItemRefreshViewState = OnItemRefreshViewState,
                onSpinFinish = onSpinFinish,
            };
            reel.Init(ShowCount, InitialTargets());
            into.Add(reel);
        }
    }

    /// <summary>Disposes what the reels keep parked for reuse (their slot objects and the shared loaders): the machine is going away.</summary>
    public static void ReleaseReels(List<SlotViewSpinBody> reels)
    {
        foreach (var reel in reels) reel.ReleasePool();
        SlotViewSpinBody.showItemPool.Clear();
        while (s_badges.TryPop(out var badge)) badge.Dispose();
    }

    public static bool AllReelsDone(List<SlotViewSpinBody> reels)
    {
        foreach (var reel in reels)
            if (!reel.isSpinFinish) return false;
        return true;
    }

    public static void OnHideLightObject(SlotViewSpinBody reel, SlotViewSpinBody.ShowItem item)
    {
        ParkBadge(item.lightObj);
        item.lightObj = null;
    }

    private static void ParkBadge(GObject? badge)
    {
        if (badge == null || badge.isDisposed) return;
        badge.RemoveFromParent();
        s_badges.Push(badge);
    }

    /// <summary>A targeted gold coin shows its amount; random coins keep whatever their component holds.</summary>
    public static void OnItemRefreshViewState(SlotViewSpinBody reel, SlotViewSpinBody.ShowItem item)
    {
        if (item.id != GoldId || item.target == null) return;
        var amount = item.loader?.component?.GetChild("n1");
        if (amount == null) return;
        // The same amount shows at every stop: written in place, it makes no new string.
        Span<char> digits = stackalloc char[24];
        if (amount is GTextField field && item.target.value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture))
            field.SetText(digits[..n]);
        else amount.text = item.target.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Replaces the slot's decoration with a Wild badge centred on it, on the reel's bar.</summary>
    public static void AttachWild(SlotViewSpinBody reel, SlotViewSpinBody.ShowItem item)
    {
        ParkBadge(item.lightObj);
        item.lightObj = null;
        var bar = reel.spinBar;
        if (bar == null) return;
        GObject? badge = null;
        while (badge == null && s_badges.TryPop(out var parked))
            if (!parked.isDisposed) badge = parked;
        badge ??= UIPackage.CreateObject(PackageName, WildItem);
        if (badge == null)
        {
            Log.Error("SlotMachine: no " + WildItem + " in " + PackageName);
            return;
        }
        badge.SetPivot(0.5f, 0.5f, true);
        var centre = SlotCentreIn(item.showObj, bar);
        badge.SetXY(centre.X, centre.Y);
        bar.AddChild(badge);
        item.lightObj = badge;
    }

    public static void MoveLightToSlot(SlotViewSpinBody reel, SlotViewSpinBody.ShowItem item)
    {
        if (item.lightObj == null || reel.spinBar == null) return;
        var centre = SlotCentreIn(item.showObj, reel.spinBar);
        item.lightObj.SetXY(centre.X, centre.Y);
    }

    /// <summary>The centre of <paramref name="self"/> in <paramref name="target"/>'s coordinates.</summary>
    public static Vector2 SlotCentreIn(GObject self, GObject target)
    {
        float fx = 0.5f, fy = 0.5f;
        if (self.pivotAsAnchor)
        {
            fx -= self.pivotX;
            fy -= self.pivotY;
        }
        var local = new Vector2(fx * self.width, fy * self.height);
        return target.GlobalToLocal(self.LocalToGlobal(local));
    }
}
