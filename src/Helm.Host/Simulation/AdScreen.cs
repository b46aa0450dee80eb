using System.Numerics;
using Helm.Engine;

namespace Helm.Host.Simulation;

/// <summary>
/// How the simulated host shows its ads in the game window, so that a person can watch the whole flow: a
/// full-screen test ad with a close control ("✕", or the Escape key), for rewarded ads a countdown before the
/// reward, and a test banner along the bottom while the banner is visible. It is an overlay of the host, drawn
/// above the game on the main thread; its reports (show, click, reward, close) reach the game on host threads.
/// </summary>
public sealed partial class AdScreen
{
    public const int DrawOrder = FrameOrder.Draw.AdScreen;
    public const int SystemOrder = FrameOrder.Systems.AdScreen;

    /// <summary>One ad to put on screen, as the host's show call made it.</summary>
    internal sealed record Request(int Position, bool Reward, JavaObject[] Targets, string Slot, AdSetup Setup);

    private readonly SimulatedHost _host;
    private readonly ReportChain _reports;
    private readonly object _gate = new();
    private readonly Queue<Request> _pending = new();
    private IDisposable? _system;
    private IDisposable? _layer;
    private PointerCapture? _capture;
    private Request? _current;
    private float _elapsed;
    private bool _rewarded;
    private bool _clicked;
    private int _shown;

    internal AdScreen(SimulatedHost host)
    {
        _host = host;
        _reports = new ReportChain(host.Scheduler);
    }

    /// <summary>The ad on screen now, if any: touches belong to it, not to the game.</summary>
    public static bool IsShowing => SimulatedHost.Current?.AdScreen?._current != null;

    /// <summary>True while a full-screen ad is on screen.</summary>
    public bool Showing => _current != null;

    /// <summary>The position of the ad on screen; 0 when none.</summary>
    public int ShowingPosition => _current?.Position ?? 0;

    /// <summary>Seconds the current ad has been on screen.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Whole seconds left before the reward of the current rewarded ad; 0 once rewarded or for other ads.</summary>
    public int SecondsToReward => _current is { } ad ? StateOf(ad).SecondsToReward : 0;

    /// <summary>Whether the close control takes a tap now.</summary>
    public bool CanClose => _current != null && (_current.Reward || _elapsed >= _host.Config.InterstitialCloseDelaySeconds);

    /// <summary>Ads put on screen since the host was installed.</summary>
    public int ShownCount => _shown;

    /// <summary>Where the close control is, in window pixels (for scripts and tests).</summary>
    public Vector2 CloseButtonCenter => Layout.Close.center;

    /// <summary>Where the ad's picture is, in window pixels: a tap there is a click on the ad.</summary>
    public Vector2 CreativeCenter => Layout.Card.center;

    /// <summary>
    /// Joins the engine's frame: a per-frame system for time and touches, a draw layer above everything, and a
    /// capture of the pointer, so that the game under a full-screen ad (or under the banner) gets no touch.
    /// </summary>
    internal void Attach()
    {
        Detach();
        if (!EngineHost.IsRunning) return;
        _system = EngineHost.AddSystem(SystemOrder, Update);
        // a full-screen ad is opaque over the whole window: the game under it is not drawn meanwhile
        _layer = EngineHost.AddDrawLayer(DrawOrder, Draw, () => _current != null && !EngineHost.IsHeadless);
        _capture = Input.CapturePointer(OnBanner, () => _current != null || _page != null);
    }

    internal void Detach()
    {
        _system?.Dispose();
        _layer?.Dispose();
        _capture?.Dispose();
        _system = null;
        _layer = null;
        _capture = null;
    }

    private bool OnBanner(Vector2 p) => _host.BannerVisible && BannerBox(Layout).Contains(p);

    /// <summary>Queues an ad to show; any thread (a load that ends on a host thread shows from there).</summary>
    internal void Open(Request request)
    {
        lock (_gate) _pending.Enqueue(request);
    }

    private void Update()
    {
        if (_current == null)
        {
            Request? next;
            lock (_gate) next = _pending.Count > 0 ? _pending.Dequeue() : null;
            if (next == null)
            {
                UpdatePage();
                return;
            }
            _current = next;
            _elapsed = 0;
            _rewarded = false;
            _clicked = false;
            _shown++;
            Log.Info("[host] ad on screen: position " + _current.Position + " (" + _current.Slot + ")");
            Report("OnAdShow");
            return;
        }

        _elapsed += Time.unscaledDeltaTime;
        if (_current.Reward && !_rewarded && _elapsed >= _host.Config.RewardCountdownSeconds)
        {
            _rewarded = true;
            Report("OnRewarded");
        }

        bool tapped = _capture is { Pressed: true };
        var at = Input.mousePosition;
        var layout = Layout;
        if ((tapped && layout.Close.Contains(at)) || Input.GetKeyDown(Key.Escape))
        {
            if (CanClose) Close();
            return;
        }
        if (tapped && layout.Card.Contains(at) && !_clicked)
        {
            _clicked = true;
            Report("OnAdClick");
        }
    }

    private void Close()
    {
        var closed = _current!;
        Report("OnAdClosed");
        _current = null;
        Log.Info("[host] ad closed: position " + closed.Position + (closed.Reward ? _rewarded ? " (rewarded)" : " (closed before the reward)" : string.Empty));
        if (closed.Setup.ReloadAfterShow) _host.LoadAd(closed.Position);
    }

    private void Report(string method)
    {
        var request = _current!;
        _reports.Send(() =>
        {
            foreach (var t in request.Targets) SimulatedHost.Callback(t, method, request.Position);
        });
    }
}
