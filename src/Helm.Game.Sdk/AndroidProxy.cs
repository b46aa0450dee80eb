/*
 * Forwards bridge operations by name to one Java object, which On("GameInit") finds and keeps for
 * the later calls. A full-screen or reward show first loads the caller's actions into the
 * position's callback, then passes that callback to the host. The host's reports return through
 * it: they are queued to the main thread, where a reward, close or failure also clears the
 * actions. Operations that need the host throw until GameInit has succeeded, except
 * SetFissionListener, which logs the failure.
 */
using Helm.Host;

namespace Helm.NativeSdk;

/// <summary>
/// Reaches the native host through the Java bridge: each operation is one call on the host's bridge
/// object. Each position keeps one ad callback for the whole run, shared by its shows and its listener.
/// </summary>
public sealed class AndroidProxy : IBridge
{
    private AndroidJavaObject? _androidJavaObject;
    /// <summary>
    /// Filled by Callback on first need and not emptied afterwards, so the host sees the same
    /// object for a position's listener and its shows.
    /// </summary>
    private readonly Dictionary<int, AdAndroidCallbackImp> _adCallbacks = new();

    private AndroidJavaObject Host => _androidJavaObject ?? throw new InvalidOperationException("the native bridge is not resolved: On(\"GameInit\") must come first");

    /// <summary>"GameInit" resolves the bridge object first; only "GameInit" and "GameEnter" reach the host.</summary>
    public void On(string key)
    {
        if (key == SdkKey.On.GameInit)
        {
            var bridgeClass = new AndroidJavaClass(AndroidClass.Instance.getBridgeClass());
            // The field must be set before any call that goes through Host. A null sInstance
            // throws before the assignment, so the field then keeps what it held.
            _androidJavaObject = bridgeClass.GetStatic<AndroidJavaObject>("sInstance")
                ?? throw new InvalidOperationException("the bridge class " + bridgeClass.Name + " has no sInstance");
            _androidJavaObject.Call("On", key);
        }
        else if (key == SdkKey.On.GameEnter)
        {
            Host.Call("On", key);
        }
    }

    public void LoadAd(int position) => Host.Call("LoadAd", position);

    public void LoadRewardAd(int position) => Host.Call("LoadRewardAd", position);

    public bool HadCache(int position) => Host.Call<bool>("HadCache", position);

    public void SetBannerVisible(bool isVisible) => Host.Call("SetBannerVisible", isVisible);

    /// <summary>An interstitial not loaded at this moment carries no success action: its close calls only the listeners.</summary>
    public bool Load2ShowAd(int position, AdEvent? adEvent, Action? sdkCallback) => ShowFull("Load2ShowAd", position, adEvent, sdkCallback);

    public bool ShowAd(int position, AdEvent? adEvent, Action? sdkCallback) => ShowFull("ShowAd", position, adEvent, sdkCallback);

    public bool ShowOpenAd(int position, AdEvent? adEvent, Action? sdkCallback) => ShowFull("ShowOpenAd", position, adEvent, sdkCallback);

    /// <summary>
    /// The success action runs on the reward report and the fail action on a failure. A close that
    /// comes without a reward clears both and runs neither.
    /// </summary>
    public void Load2ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback)
    {
        var cb = Prepare(position, true, sdkCallback, sdkFailCallback);
        Host.Call("Load2ShowRewardAd", position, Text(adEvent), cb);
    }

    public bool ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback)
    {
        // Prepared before the call, so a report arriving during the show already finds the
        // actions. A false answer does not clear them; they stay until a report or the next show
        // of this position.
        var cb = Prepare(position, true, sdkCallback, sdkFailCallback);
        return Host.Call<bool>("ShowRewardAd", position, Text(adEvent), cb);
    }

    public void Load2ShowBanner(int position, AdEvent? adEvent) => Host.Call("Load2ShowBanner", position, Text(adEvent));

    public void AdPageShow(int position, AdEvent? adEvent) => Host.Call("AdPageShow", position, Text(adEvent));

    public void AdPageClick(int position, AdEvent? adEvent) => Host.Call("AdPageClick", position, Text(adEvent));

    /// <summary>The listener itself stays with <see cref="Mgr"/>; the host gets the position's callback.</summary>
    public void AddAdListener(int position, AdAction action) => Host.Call("AddAdListener", position, Callback(position));

    public void PostAbRequest(string serverIdName) => Host.Call("PostAbRequest", serverIdName);

    /// <summary>
    /// The action is not passed on: the host's report goes to Mgr.PostAbListener by name. Create
    /// also makes this callback the one that RemoveAbListener will hand back.
    /// </summary>
    public void AddAbListener(string abName, AbAction action) => Host.Call("AddAbListener", abName, AbAndroidCallbackImp.Create(abName));

    public void RemoveAbListener(string abName)
    {
        // With no callback created for the name, the host is not called at all.
        var cb = AbAndroidCallbackImp.Get(abName);
        if (cb != null) Host.Call("RemoveAbListener", abName, cb);
    }

    public void AddNtpListener(Action action) => Host.Call("AddNtpListener", new NtpAndroidCallbackImp(action));

    public void Track(int src, string eventName, string expands) => Host.Call("Track", src, eventName, expands);

    public void Jump(string key, string url) => Host.Call("Jump", key, url);

    public bool Is(string key) => Host.Call<bool>("Is", key);

    /// <summary>
    /// The host's getters start in lower case, unlike its other methods. The names travel as text,
    /// so the compiler does not notice a wrong one.
    /// </summary>
    public string? GetString(string key, string str) => Host.Call<string>("getString", key, str);

    public int GetInt(string key) => Host.Call<int>("getInt", key);

    public long GetLong(string key) => Host.Call<long>("getLong", key);

    public void SetKeyVal(string key, string val) => Host.Call("SetKeyVal", key, val);

    public void SetObject(string key, object ob) => Host.Call("SetObject", key, ob);

    /// <summary>Registers the share callback when the host names a share interface; any failure is ignored.</summary>
    public void SetFissionListener(ShareAction action)
    {
        // Covers a failed read of the activity description as well as a bridge that is not
        // resolved yet.
        try
        {
            string ishare = AndroidClass.Instance.getIShareClass();
            if (string.IsNullOrEmpty(ishare)) return;
            Host.Call("SetObject", SdkKey.Obj.SetFissionListener, ShareAndroidCallbackImpl.Create(ishare, action));
        }
        catch (Exception e)
        {
            SdkLog.LogError("--SetFissionListener failed:", e.Message);
        }
    }

    public void IOS_SetIsHideIdfaReward(Func<bool> func) { }

    public void IOS_SetIdfaRewardCallback(Action<int> action) { }

    public void IOS_SetIDFACallback(Action action) { }

    public void IOS_SetAddTipsCallback(Action<string> action) { }

    public void IOS_SetAudioAction(Action audioPause, Action audioResume) { }

    private bool ShowFull(string method, int position, AdEvent? adEvent, Action? sdkCallback)
    {
        // Asked before the show, because the answer decides whether the callback carries the
        // action. When it is false the host is still asked to show, but the close report finds no
        // action to run.
        bool cached = HadCache(position);
        var cb = Prepare(position, false, cached ? sdkCallback : null, null);
        return Host.Call<bool>(method, position, Text(adEvent), cb);
    }

    private AdAndroidCallbackImp Prepare(int position, bool isReward, Action? action, Action? failAction)
    {
        // A position has a single set of actions, so preparing it again replaces those that have
        // not run yet, also with null. IsReward selects the report that runs Action: the reward
        // when true, the close when false.
        var cb = Callback(position);
        cb.Action = action;
        cb.FailAction = failAction;
        cb.IsReward = isReward;
        return cb;
    }

    private AdAndroidCallbackImp Callback(int position)
    {
        if (!_adCallbacks.TryGetValue(position, out var cb)) _adCallbacks[position] = cb = new AdAndroidCallbackImp(position);
        return cb;
    }

    /// <summary>
    /// The event is turned into text at the moment of the call, so later Puts do not reach the
    /// host; a null event is sent as empty text.
    /// </summary>
    private static string Text(AdEvent? adEvent) => adEvent?.ToString() ?? string.Empty;
}
