using Helm.Engine.TestAds;
using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>A test banner on screen: its strip kept where the layout puts a banner of its size and place, and drawn there.</summary>
internal sealed class TestAdBanner : MonoBehaviour
{
    private readonly TestAdPainter _painter = new();
    private Canvas? _canvas;
    private string _detail = string.Empty;

    public BannerView? banner;
    public RectTransform? strip;

    protected override void Awake()
    {
        _canvas = gameObject.GetComponent<Canvas>();
        // The size and ad unit are a developer's details; a player reads the banner's own line.
        if (banner != null && TestAdOptions.ShowDetails) _detail = $"{banner.size.width} × {banner.size.height} · {banner.adUnitId}";
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (strip != null) TestAdViews.Place(strip, _canvas, Box(TestAdLayout.For(Screen.width, Screen.height)));
    }

    private UIRect Box(in TestAdLayout l) =>
        banner == null ? default : l.Banner(banner.position, banner.size.width, banner.size.height);

    internal void Draw(IRenderer r)
    {
        var l = TestAdLayout.For(Screen.width, Screen.height);
        _painter.Texts = TestAdTexts.For(TestAdOptions.Language ?? Application.systemLanguage);
        _painter.DrawBanner(r, l, Box(l), _detail.Length > 0 ? _detail : _painter.Texts.BannerLine);
    }
}
