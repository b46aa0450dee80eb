using System.Globalization;
using System.Text;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.DebugTools;

/// <summary>
/// The in-game debug overlay, on the player's host object. While the framework's test mode is on, F1 shows or
/// hides a panel with the frame rate, the presenters, the options store, the clock, the ad slots and their
/// counters, the ledger's balances, the tween and timer counts and the last log lines; while it is shown, F2 and
/// F3 move the network time an hour or a day forward (<see cref="ClockTravel"/>). Hidden, it only looks at F1:
/// the panel is built on first show, and its texts are built while shown, four times a second.
/// </summary>
internal sealed class SDebugOverlay : MonoBehaviour
{
    public const Key ToggleKey = Key.F1;
    public const Key HourKey = Key.F2;
    public const Key DayKey = Key.F3;

    /// <summary>The top layer's sub-layer the panel lives on.</summary>
    public const string LayerName = DebugPanel.LayerName;

    /// <summary>Seconds of unscaled time between two refreshes of the shown texts.</summary>
    public const float RefreshInterval = 0.25f;

    private static readonly (string Name, string Title, int Column)[] s_sections =
    [
        ("presenters", "PRESENTERS", 0),
        ("options", "OPTIONS", 0),
        ("clock", "CLOCK", 0),
        ("ledger", "LEDGER · atoms", 0),
        ("tweens", "TWEENS & TIMERS", 0),
        ("ads", "AD SLOTS · filters", 1),
        ("counts", "AD COUNTS", 1),
    ];

    private static readonly char[] s_lineBreaks = ['\r', '\n'];
    private static SDebugOverlay? s_instance;

    private readonly DebugLogRing _log = new();
    private readonly StringBuilder _sb = new(1024);
    private readonly string[] _logMessages = new string[DebugLogRing.Capacity];
    private readonly LogType[] _logTypes = new LogType[DebugLogRing.Capacity];
    private readonly float[] _logTimes = new float[DebugLogRing.Capacity];
    private Action<string, string, LogType>? _onLog;
    private Action<long>? _onClockTime;
    private long _lastOfflineTick;
    private long _lastOfflineAt;
    private DebugPanel? _panel;
    private bool _shown;
    private float _sinceRefresh;
    private int _frames;
    private int _logVersion = -1;

    internal static void ResetStatics() => s_instance = null;

    /// <summary>The overlay of the running player, or null before the player has started.</summary>
    public static SDebugOverlay? instance => s_instance;

    public bool isShown => _shown;

    /// <summary>The panel once it was first shown (its fields are named after the sections); null before.</summary>
    public GComponent? panel => _panel?.view;

    protected override void Awake()
    {
        s_instance = this;
        _onLog = _log.Add;
        Log.MessageReceived += _onLog;
        // The clock's offline time is replaced every second; keep the last one presenters were told of.
        _onClockTime = OnClockTime;
        SDateManager.instance.AddTimeUpdateCallback(_onClockTime);
    }

    protected override void Update()
    {
        if (!Util.IsTestMode)
        {
            if (_shown) Hide();
            return;
        }
        if (Input.GetKeyDown(ToggleKey))
        {
            if (_shown) Hide(); else Show();
            return;
        }
        if (!_shown) return;
        if (Input.GetKeyDown(HourKey)) Travel(ClockTravel.Hour);
        if (Input.GetKeyDown(DayKey)) Travel(ClockTravel.Day);
        _frames++;
        _sinceRefresh += Time.unscaledDeltaTime;
        if (_sinceRefresh >= RefreshInterval) Refresh();
    }

    protected override void OnDestroy()
    {
        if (_onLog != null) Log.MessageReceived -= _onLog;
        if (_onClockTime != null) SDateManager.instance.RemoveTimeUpdateCallback(_onClockTime);
        if (_panel != null && !_panel.view.isDisposed) _panel.Dispose();
        _panel = null;
        if (s_instance == this) s_instance = null;
    }

    /// <summary>Shows the panel (only in test mode), building it on first use.</summary>
    public void Show()
    {
        if (!Util.IsTestMode) return;
        _shown = true;
        _logVersion = -1;
        Refresh();
        _panel!.visible = true;
    }

    public void Hide()
    {
        _shown = false;
        if (_panel != null) _panel.visible = false;
    }

    private void Travel(long seconds)
    {
        ClockTravel.Advance(seconds);
        Refresh();
    }

    private void Refresh()
    {
        // A scene that clears the top layer takes the panel with it; it is built again on the spot.
        if (_panel == null || _panel.view.isDisposed)
        {
            _panel = new DebugPanel(s_sections);
            _logVersion = -1;
        }
        var panel = _panel;
        panel.SetFrameRate(FrameRate());
        _frames = 0;
        _sinceRefresh = 0;
        panel.SetKeys(ClockTravel.isAvailable
            ? "F1 hide · F2 clock +1 hour · F3 clock +1 day"
            : "F1 hide · clock travel needs the desktop proxy or the simulated host");
        panel.SetSection(0, DebugReport.Presenters(_sb));
        panel.SetSection(1, DebugReport.Options(_sb));
        panel.SetSection(2, DebugReport.Clock(_sb, _lastOfflineTick, _lastOfflineAt));
        panel.SetSection(3, DebugReport.Ledger(_sb));
        panel.SetSection(4, DebugReport.TweensAndTimers(_sb));
        panel.SetSection(5, DebugReport.AdSlots(_sb));
        panel.SetSection(6, DebugReport.DailyCounts(_sb));
        RefreshLog(panel);
        panel.Layout();
    }

    private void OnClockTime(long time)
    {
        long offline = SDateManager.instance.offlineTime;
        if (offline <= 10) return;
        _lastOfflineTick = offline;
        _lastOfflineAt = time;
    }

    private string FrameRate()
    {
        if (_frames == 0 || _sinceRefresh <= 0) return "— fps";
        float fps = _frames / _sinceRefresh;
        float ms = 1000f * _sinceRefresh / _frames;
        return fps.ToString("0.0", CultureInfo.InvariantCulture) + " fps · " + ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
    }

    private void RefreshLog(DebugPanel panel)
    {
        int version = _log.version;
        if (version == _logVersion) return;
        _logVersion = version;
        int count = _log.CopyTo(_logMessages, _logTypes, _logTimes);
        int chars = panel.logChars;
        for (int i = 0; i < DebugLogRing.Capacity; i++)
        {
            if (i >= count)
            {
                panel.SetLogLine(i, null, LogType.Info);
                continue;
            }
            panel.SetLogLine(i, LogLine(_logMessages[i], _logTimes[i], chars), _logTypes[i]);
        }
        Array.Clear(_logMessages);
    }

    // "  12.3  first line of the message…", cut to the panel's width.
    private static string LogLine(string message, float at, int chars)
    {
        int end = message.IndexOfAny(s_lineBreaks);
        string first = end >= 0 ? message.Substring(0, end) + " …" : message;
        string line = at.ToString("0.0", CultureInfo.InvariantCulture).PadLeft(7) + "  " + first;
        return line.Length > chars ? line.Substring(0, chars - 1) + "…" : line;
    }
}
