using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>
/// A test ad's picture on its canvas: the canvas draws it in the ad's slot and its rectangle takes the ad's touches,
/// while the ad draws itself in window pixels on the test ad layout.
/// </summary>
internal sealed class TestAdPicture : Graphic
{
    public Action<IRenderer>? draw;

    protected internal override void Draw(IRenderer renderer, in UIDrawContext context, in UIRect rect, Color tint) => draw?.Invoke(renderer);
}
