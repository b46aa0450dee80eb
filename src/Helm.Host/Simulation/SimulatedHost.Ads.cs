/*
 * Simulates ad positions: loading, showing and the reports that follow. LoadAd posts OnLoaded,
 * which marks the position loaded and carries out a show that Load2Show left waiting. Show uses up
 * the loaded ad, then either hands it to AdScreen or has RunReports post the sequence built by
 * Reports, after which the position may load again. The ad states, counters and banner flags are
 * guarded by _gate.
 */
namespace Helm.Host.Simulation;

public sealed partial class SimulatedHost
{
    private sealed class AdState
    {
        public bool Loaded;
        public bool Loading;
        public readonly List<JavaObject> Listeners = new();
        /// <summary>
        /// At most one show waits per position: another Load2Show before the load ends replaces it.
        /// </summary>
        public (JavaObject? Callback, bool Reward, string Slot)? ShowWhenLoaded;
    }

    private readonly Dictionary<int, AdState> _ads = new();
    private int _fullAdTimes;
    private int _rewardAdTimes;
    private bool _bannerLoaded;
    private bool _bannerVisible;

    public int FullAdTimes
    {
        get { lock (_gate) return _fullAdTimes; }
    }

    public int RewardAdTimes
    {
        get { lock (_gate) return _rewardAdTimes; }
    }

    public bool BannerVisible
    {
        // Needs both flags, so SetBannerVisible(true) before Load2ShowBanner still leaves this
        // false.
        get { lock (_gate) return _bannerVisible && _bannerLoaded; }
    }

    /// <summary>Sends one ad report to every callback the game registered for a position, carrying another position if asked.</summary>
    public void SendAdCallback(int registeredPosition, string method, int reportedPosition)
    {
        JavaObject[] targets;
        lock (_gate) targets = Ad(registeredPosition).Listeners.ToArray();
        Scheduler.Post(() =>
        {
            foreach (var t in targets) Callback(t, method, reportedPosition);
        });
    }

    /// <summary>
    /// Creates the state on first use, which writes to the dictionary, so callers must hold _gate.
    /// </summary>
    private AdState Ad(int position)
    {
        if (!_ads.TryGetValue(position, out var s)) _ads[position] = s = new AdState();
        return s;
    }

    private void StartAds()
    {
        lock (_gate)
        {
            foreach (var (position, setup) in Config.Ads)
            {
                if (setup.Fill && setup.LoadedAtStart) Ad(position).Loaded = true;
            }
            // Config.Ad adds a default setup for positions 1 to 4 that are not listed, so these
            // can start loaded too; other positions must be listed.
            for (int p = 1; p <= 4; p++)
            {
                var setup = Config.Ad(p);
                if (setup.Fill && setup.LoadedAtStart) Ad(p).Loaded = true;
            }
        }
    }

    internal void AddAdListener(int position, JavaObject? callback)
    {
        if (callback == null) return;
        lock (_gate)
        {
            var s = Ad(position);
            if (!s.Listeners.Contains(callback)) s.Listeners.Add(callback);
        }
    }

    internal bool HadCache(int position)
    {
        lock (_gate) return Ad(position).Loaded;
    }

    internal void LoadAd(int position)
    {
        var setup = Config.Ad(position);
        lock (_gate)
        {
            var s = Ad(position);
            // Checked and set under one lock, so two calls at once post only one OnLoaded. Without
            // fill nothing is posted and the position stays unloaded.
            if (s.Loaded || s.Loading || !setup.Fill) return;
            s.Loading = true;
        }
        Scheduler.Post(() => OnLoaded(position), setup.LoadMs);
    }

    private void OnLoaded(int position)
    {
        (JavaObject? Callback, bool Reward, string Slot)? pending;
        lock (_gate)
        {
            var s = Ad(position);
            s.Loading = false;
            s.Loaded = true;
            // Taken and cleared together so that the waiting show runs once; Show is called after
            // the gate is released.
            pending = s.ShowWhenLoaded;
            s.ShowWhenLoaded = null;
        }
        if (pending.HasValue) Show(position, pending.Value.Callback, pending.Value.Reward, pending.Value.Slot);
    }

    /// <summary>
    /// Shows a loaded ad: the reports follow on host threads, on a timetable or, on screen, as the person watches.
    /// False when nothing is loaded. <paramref name="adEvent"/> is the game's statistics text ("ext_key1," slot "#"...).
    /// </summary>
    internal bool Show(int position, JavaObject? callback, bool reward, string? adEvent = null)
    {
        var setup = Config.Ad(position);
        JavaObject[] targets;
        lock (_gate)
        {
            var s = Ad(position);
            if (!s.Loaded) return false;
            // Cleared in the same lock as the check, so one loaded ad cannot be shown twice. A
            // failing ad is used up as well, but not counted.
            s.Loaded = false;
            if (setup.Outcome != AdOutcome.Failed)
            {
                if (reward) _rewardAdTimes++;
                else _fullAdTimes++;
            }
            var list = new List<JavaObject>();
            // The caller's callback comes first and is skipped among the listeners, so an object
            // registered both ways hears each report once.
            if (callback != null) list.Add(callback);
            foreach (var l in s.Listeners) if (!list.Contains(l)) list.Add(l);
            targets = list.ToArray();
        }
        // AdScreen takes over with the same targets; a failing ad stays on the timetable below.
        if (AdScreen != null && setup.Outcome != AdOutcome.Failed)
        {
            AdScreen.Open(new AdScreen.Request(position, reward, targets, SlotName(adEvent, position), setup));
            return true;
        }
        // The report list is built now, so a later change of the outcome does not affect this
        // show.
        RunReports(position, targets, Reports(setup, reward), 0, setup.StepMs, () =>
        {
            if (setup.ReloadAfterShow) LoadAd(position);
        });
        return true;
    }

    /// <summary>Loads if needed, then shows; a position without fill reports a failure after the load time.</summary>
    internal bool Load2Show(int position, JavaObject? callback, bool reward, string? adEvent = null)
    {
        var setup = Config.Ad(position);
        if (Show(position, callback, reward, adEvent)) return true;
        if (!setup.Fill)
        {
            // Without fill, only a rewarded request with a callback hears OnAdFail; others just
            // get false.
            if (reward && callback != null) Scheduler.Post(() => Callback(callback, "OnAdFail", position), setup.LoadMs);
            return false;
        }
        // Stored before LoadAd because OnLoaded may run as soon as it is posted. If a load is
        // already under way, LoadAd does nothing and that load picks up this request. True then
        // means the show is waiting, not that it has begun.
        lock (_gate) Ad(position).ShowWhenLoaded = (callback, reward, adEvent ?? string.Empty);
        LoadAd(position);
        return true;
    }

    internal void Load2ShowBanner(int position)
    {
        lock (_gate)
        {
            _bannerLoaded = true;
            _bannerVisible = true;
        }
    }

    internal void SetBannerVisible(bool visible)
    {
        lock (_gate) _bannerVisible = visible;
    }

    /// <summary>The slot name the game put under "ext_key1" of its statistics text, or the position.</summary>
    private static string SlotName(string? adEvent, int position)
    {
        // For example, "ext_key1,shop#ext_key2,5" gives "shop". Only the first comma separates key
        // from value, and an empty value, as in "ext_key1,", falls through to "position 3" for
        // position 3.
        foreach (var pair in (adEvent ?? string.Empty).Split('#', StringSplitOptions.RemoveEmptyEntries))
        {
            int comma = pair.IndexOf(',');
            if (comma > 0 && pair[..comma] == "ext_key1" && comma + 1 < pair.Length) return pair[(comma + 1)..];
        }
        return "position " + position;
    }

    /// <summary>
    /// Lists the callback methods in delivery order. A completed, clicked reward ad gives OnAdShow,
    /// OnAdClick, OnRewarded, OnAdClosed; RewardAfterClose swaps the last two, and Skipped never
    /// rewards. A failure is reported alone, even when Click is set.
    /// </summary>
    private static string[] Reports(AdSetup setup, bool reward)
    {
        var r = new List<string>();
        if (setup.Outcome == AdOutcome.Failed) return ["OnAdFail"];
        r.Add("OnAdShow");
        if (setup.Click) r.Add("OnAdClick");
        switch (setup.Outcome)
        {
            case AdOutcome.Completed:
                if (reward) r.Add("OnRewarded");
                r.Add("OnAdClosed");
                break;
            case AdOutcome.Skipped:
                r.Add("OnAdClosed");
                break;
            case AdOutcome.RewardAfterClose:
                r.Add("OnAdClosed");
                if (reward) r.Add("OnRewarded");
                break;
        }
        return r.ToArray();
    }

    // Each report is posted only after the previous one was delivered, so one ad's reports stay in order.
    private void RunReports(int position, JavaObject[] targets, string[] reports, int index, long stepMs, Action done)
    {
        if (index >= reports.Length)
        {
            done();
            return;
        }
        // Each report waits one step, the first included: with stepMs 100, three reports come at
        // about 100, 200 and 300 ms. The call after the last one runs done without a further wait.
        Scheduler.Post(() =>
        {
            foreach (var t in targets) Callback(t, reports[index], position);
            RunReports(position, targets, reports, index + 1, stepMs, done);
        }, stepMs);
    }
}
