using System.Numerics;
using Helm.Engine.UI;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// Where a test-mode switch of the top layer sits: at its bottom corner, or, while a banner covers the bottom of
/// the screen, at the same corner at the top, just under the top bar, so that it can still be tapped. A scene whose
/// controls fill those places marks a spot of its own for the testers' tools (<see cref="ToolSpot"/>, the idle
/// town's top bar): while it is there, the switches sit at its ends instead.
/// </summary>
internal static class TestSwitchSpot
{
    /// <summary>The switch's top edge while a banner shows, in design units: below the currency bars.</summary>
    internal const float TopWhileBanner = 140f;

    /// <summary>Places the switch now and again whenever a banner is shown or hidden or a scene's spot comes or goes, until it is disposed.</summary>
    public static void Follow(GComponent btn, GComponent layer, float bottomMargin, bool atRight)
    {
        bool atTop = false, atSpot = false;
        void Place(bool banner)
        {
            if (btn.isDisposed || atSpot || banner == atTop) return;
            atTop = banner;
            btn.RemoveRelation(layer, banner ? RelationType.Bottom_Bottom : RelationType.Top_Top);
            btn.y = banner ? TopWhileBanner : layer.height - btn.height - bottomMargin;
            btn.AddRelation(layer, banner ? RelationType.Top_Top : RelationType.Bottom_Bottom);
        }
        // The spot is a window rectangle that follows its scene's layout (window shape, reading direction), so it is
        // looked at every frame; without one this costs a null check.
        void FollowSpot()
        {
            if (btn.isDisposed) return;
            var spot = ToolSpot.screenRect;
            if (spot is { } r)
            {
                var a = layer.GlobalToLocal(new Vector2(r.x, r.y));
                var b = layer.GlobalToLocal(new Vector2(r.x + r.width, r.y + r.height));
                btn.SetXY(atRight ? b.X - btn.width : a.X, (a.Y + b.Y - btn.height) / 2);
                atSpot = true;
            }
            else if (atSpot)
            {
                atSpot = false;
                btn.x = atRight ? layer.width - btn.width - 2 : 2;
                atTop = !BannerSpace.AnyShown;
                Place(BannerSpace.AnyShown);
            }
        }
        btn.AddRelation(layer, RelationType.Bottom_Bottom);
        Place(BannerSpace.AnyShown);
        BannerSpace.ShownChanged += Place;
        SPlayer.AddUpdate(FollowSpot);
        btn.onDisposed.Add(() =>
        {
            BannerSpace.ShownChanged -= Place;
            SPlayer.RemoveUpdate(FollowSpot);
        });
    }
}
