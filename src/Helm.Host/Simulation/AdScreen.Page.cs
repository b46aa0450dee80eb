using Helm.Engine;

namespace Helm.Host.Simulation;

// The host's own pages (privacy policy, terms, store, feedback, share), shown in the window the way its test ads
// are: a title, the address and a close control, since a phone would leave the game for them.
public sealed partial class AdScreen
{
    /// <summary>One page the host opened for a <c>Jump</c>.</summary>
    public readonly record struct Page(string Title, string Address);

    private Page? _pendingPage;
    private Page? _page;

    /// <summary>The page on screen now, if any.</summary>
    public Page? ShowingPage => _page;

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
        if ((tapped && Layout.For(Screen.width, Screen.height).Close.Contains(Input.mousePosition)) || Input.GetKeyDown(Key.Escape))
        {
            Log.Info("[host] page closed: " + _page.Value.Title);
            _page = null;
        }
    }

    private void DrawPage(IRenderer r, Layout l, Page page)
    {
        float w = Screen.width, h = Screen.height, u = l.Unit;
        Fill(r, new Box(0, 0, w, h), Color.FromRgb(0xf1f3f4));
        Fill(r, new Box(0, 0, w, 60 * u), Color.White);
        Fill(r, new Box(0, 60 * u, w, 1), Color.FromRgb(0xdadce0));
        var close = l.Close.Grow(-8 * u);
        Fill(r, close, Color.FromRgb(0xe8eaed));
        Text(r, "✕", 22 * u, Ink, close.Center.X, close.Y + 6 * u, bold: true);
        TextAt(r, "simulated native SDK host", 11 * u, Muted, 14 * u, 22 * u);
        var card = new Box(16 * u, 90 * u, w - 32 * u, 190 * u);
        Fill(r, card, Color.White);
        Text(r, page.Title, 24 * u, Ink, w / 2, card.Y + 28 * u, bold: true);
        Text(r, page.Address, 14 * u, Accent, w / 2, card.Y + 82 * u);
        Text(r, "A phone opens this page outside the game.", 13 * u, Color.FromRgb(0x5f6368), w / 2, card.Y + 128 * u);
        Text(r, "Close (✕) to return to the game", 14 * u, Ink, w / 2, card.Bottom + 30 * u);
    }
}
