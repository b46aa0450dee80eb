using Helm.Toolkit;

namespace Helm;

/// <summary>
/// Where a test-mode switch of the top layer sits: at its bottom corner, or, while a banner covers the bottom of
/// the screen, at the same corner at the top, just under the top bar, so that it can still be tapped.
/// </summary>
internal static class TestSwitchSpot
{
    /// <summary>The switch's top edge while a banner shows, in design units: below the currency bars.</summary>
    internal const float TopWhileBanner = 140f;

    /// <summary>Places the switch now and again whenever a banner is shown or hidden, until it is disposed.</summary>
    public static void Follow(GComponent btn, GComponent layer, float bottomMargin)
    {
        bool atTop = false;
        void Place(bool banner)
        {
            if (btn.isDisposed || banner == atTop) return;
            atTop = banner;
            btn.RemoveRelation(layer, banner ? RelationType.Bottom_Bottom : RelationType.Top_Top);
            btn.y = banner ? TopWhileBanner : layer.height - btn.height - bottomMargin;
            btn.AddRelation(layer, banner ? RelationType.Top_Top : RelationType.Bottom_Bottom);
        }
        btn.AddRelation(layer, RelationType.Bottom_Bottom);
        Place(BannerSpace.AnyShown);
        BannerSpace.ShownChanged += Place;
        btn.onDisposed.Add(() => BannerSpace.ShownChanged -= Place);
    }
}
