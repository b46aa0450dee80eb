using Helm.Engine;
using Helm.Engine.TestAds;
using Helm.Engine.UI;

namespace Helm.Host.Simulation;

// The host's own pages (privacy policy, terms, store, feedback, share), shown in the window the way its test ads
// are: a title, the address and a close control, since a phone would leave the game for them.
public sealed partial class AdScreen
{
    /// <summary>One page the host opened for a <c>Jump</c>.</summary>
    /// <summary>A page: its English title, its address, and the host's jump key it was opened for (its title in other languages).</summary>
    public readonly record struct Page(string Title, string Address, string? Key = null);

    private Page? _pendingPage;
    private Page? _page;

    /// <summary>The page on screen now, if any.</summary>
    public Page? ShowingPage => _page;

    /// <summary>A page as the player sees it: the title in the phone's language, the address, and where they and the close control are (window pixels).</summary>
    public readonly record struct PageOnScreen(string Title, string Address, UIRect TitleBox, UIRect AddressBox, UIRect Close);

    /// <summary>The page on screen now as the player sees it (for scripts and tests), if any.</summary>
    public PageOnScreen? ShowingPageOnScreen
    {
        get
        {
            if (_page is not { } page) return null;
            var l = Layout;
            float u = l.Unit;
            // The rows DrawPage writes the title and the address in.
            var card = CardBox(l);
            return new PageOnScreen(TitleOf(page), page.Address, new UIRect(card.x, card.y + 10 * u, card.width, 36 * u),
                new UIRect(card.x, card.y + 66 * u, card.width, 32 * u), l.Close);
        }
    }

    private static UIRect CardBox(in TestAdLayout l) => new(16 * l.Unit, 90 * l.Unit, l.Width - 32 * l.Unit, 190 * l.Unit);

    private string TitleOf(Page page) => page.Key != null && _painter.Texts.Pages.TryGetValue(page.Key, out var named) ? named : page.Title;

    /// <summary>Queues a page to show; any thread.</summary>
    internal void OpenPage(Page page)
    {
        lock (_gate) _pendingPage = page;
    }

    // Runs when no ad is on screen: the newest page asked for replaces the one shown; ✕ or Escape closes it.
    private void UpdatePage()
    {
        lock (_gate)
        {
            if (_pendingPage is { } next)
            {
                _page = next;
                _pendingPage = null;
                Log.Info("[host] page on screen: " + next.Title + " (" + next.Address + ")");
                return;
            }
        }
        if (_page == null) return;
        bool tapped = _capture is { Pressed: true };
        if ((tapped && Layout.Close.Contains(Input.mousePosition)) || Input.GetKeyDown(Key.Escape))
        {
            Log.Info("[host] page closed: " + _page.Value.Title);
            _page = null;
        }
    }

    private void DrawPage(IRenderer r, in TestAdLayout l, Page page)
    {
        float w = l.Width, u = l.Unit;
        TestAdPainter.Fill(r, new UIRect(0, 0, w, l.Height), Color.FromRgb(0xf1f3f4));
        TestAdPainter.Fill(r, new UIRect(0, 0, w, 60 * u), Color.White);
        TestAdPainter.Fill(r, new UIRect(0, 60 * u, w, 1), Color.FromRgb(0xdadce0));
        _painter.DrawCloseControl(r, l, Color.FromRgb(0xe8eaed), TestAdPainter.Ink);
        bool details = TestAdOptions.ShowDetails;
        if (details) _painter.TextAt(r, "simulated native SDK host", 11 * u, TestAdPainter.Muted, 14 * u, 22 * u);
        var card = CardBox(l);
        TestAdPainter.Fill(r, card, Color.White);
        var t = _painter.Texts;
        string title = TitleOf(page);
        _painter.Text(r, title, 24 * u, TestAdPainter.Ink, w / 2, card.y + 28 * u, bold: true);
        _painter.Text(r, page.Address, 14 * u, TestAdPainter.Accent, w / 2, card.y + 82 * u);
        if (details) _painter.Text(r, "A phone opens this page outside the game.", 13 * u, Color.FromRgb(0x5f6368), w / 2, card.y + 128 * u);
        _painter.Text(r, t.PageClose, 14 * u, TestAdPainter.Ink, w / 2, card.y + card.height + 30 * u);
    }
}
