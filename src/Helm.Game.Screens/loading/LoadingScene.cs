using Helm.Engine;
using Helm.NativeSdk;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// The root component of the loading scene: it initialises the framework, shows the start page with its
/// progress bar and the pre-ticked consent box, loads the main scene in the background and lets it become
/// active once the bar has run its course and consent is given.
/// <para>Start-up, in order: counting (the bar runs 15 s on the first start, 3 s later, cut to 3 s once the
/// host reports ready) → waiting for consent (Android with the box unticked only) → decision taken →
/// main scene activated in the first frame its load is ready.</para>
/// </summary>
public sealed partial class LoadingScene : MonoBehaviour
{
    public const string TAG = "LoadingScene";
    public const string SceneName = "LoadingScene";
    public const string EnterGameCountKey = "start_page_enterGameCount";
    public const string EnterAgreeKey = "start_page_enterAgree";
    private const string CheckSkipLoadingKey = "CheckSkipLoading";
    private const int FirstStartSeconds = 15;
    private const int LaterStartSeconds = 3;
    private const int ReadySeconds = 3;

    private readonly STimer _timer = new();
    private int _timeNeedForLoad = 1;
    private int _enterGameCount;
    private int _timeRunFromStart;
    private readonly int _checkInterval = 2;
    private bool _hasSwitchScene;
    private bool _hasFinishProgress;
    private bool _hasSDKLoadingReady;
    private bool _agreeTicked = true;
    private AsyncOperation? _load;
    private bool _allowSwitchScene;
    private bool _switchSceneFinish;
    private long _startLoadTick;
    private bool _isLoadSceneFinish;

    /// <summary>Consent must be ticked to go on (not on iOS).</summary>
    public bool needAgree = true;

    /// <summary>Builds the loading scene: one object carrying this component.</summary>
    public static void Build(Scene scene) => new GameObject(SceneName).AddComponent<LoadingScene>();

    /// <summary>The live loading scene's component, for tools and tests; null outside the loading scene.</summary>
    public static LoadingScene? current { get; private set; }

    internal static void ResetStatics() => current = null;

    public int timeNeedForLoad => _timeNeedForLoad;

    public int timeRunFromStart => _timeRunFromStart;

    public int enterGameCount => _enterGameCount;

    public bool agreeTicked => _agreeTicked;

    /// <summary>The decision to enter the game was taken.</summary>
    public bool hasSwitchScene => _hasSwitchScene;

    /// <summary>The main scene was allowed to activate.</summary>
    public bool switchSceneFinish => _switchSceneFinish;

    /// <summary>The main-scene load, once started (0.2 s after the start page).</summary>
    public AsyncOperation? load => _load;

    protected override void Awake()
    {
        current = this;
        SPlayer.CheckInit();
    }

    protected override void Start()
    {
        _timer.SetTimer(0.2f, LoadMainResource);
        CreateView();
        SdkTrack.Track512Commit("s_load", (string?)null, (string?)null, null);

        _enterGameCount = PlayerPrefs.GetInt(EnterGameCountKey, 0) + 1;
        PlayerPrefs.SetInt(EnterGameCountKey, _enterGameCount);
        PlayerPrefs.Save();
        Util.LogDebug(TAG, "进入次数", _enterGameCount);

        needAgree = !Util.IsIOS;
        bool firstOpen = _enterGameCount == 1;
        SelectPage(_view, "platform", Util.IsIOS ? "ios" : "android");
        SelectPage(_view, "isFirstOpen", firstOpen ? "yes" : "no");
        _timeNeedForLoad = firstOpen ? FirstStartSeconds : LaterStartSeconds;
        Util.LogDebug(TAG, "首次登录", firstOpen ? "yes" : "no", "m_loadTime = " + _timeNeedForLoad);
        RunProgress(_timeNeedForLoad);

        bool agreedBefore = PlayerPrefs.GetInt(EnterAgreeKey, 0) == 1;
        SelectPage(_view?.GetChild("mTextBtnNode") as GComponent, "tab", agreedBefore ? "yes" : "no");
        if (agreedBefore) HideConsentGroup();
        else _agreeBtn?.onClick.Add(OnClickAgree);
        BindLinks();

        _timer.SetTimer(1f, CheckSkipLoading, CheckSkipLoadingKey, 0);
        ObserveLanguage();
    }

    protected override void Update()
    {
        _timer.Update(Time.deltaTime);
        if (!_isLoadSceneFinish && _load != null && _load.progress >= 0.9f)
        {
            _isLoadSceneFinish = true;
            Util.LogDebug(TAG, "GetItemAsset->finish:" + ((NowTicks() - _startLoadTick) / 1e7).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (_allowSwitchScene && _isLoadSceneFinish && !_switchSceneFinish)
        {
            if (_progress != null) _progress.value = 100;
            _load!.allowSceneActivation = true;
            _switchSceneFinish = true;
        }
    }

    protected override void OnDestroy()
    {
        _timer.Clear();
        Language.LanguageMgr.Instance.listener.Remove(this);
        if (current == this) current = null;
        if (_view is { isDisposed: false }) _view.Dispose();
        _view = null;
        // The start page's full-screen pictures would stay in texture memory for the whole run; the consent
        // dialog of the same package loads them again if it is ever shown.
        if (!UI.LoadingPrivacyDialog.isShowing) UIPackage.GetByName(PackageName)?.UnloadAssets();
    }

    private void LoadMainResource()
    {
        Util.LogDebug(TAG, "GetItemAsset->LoadMainResource");
        _startLoadTick = NowTicks();
        try
        {
            _load = SceneManager.LoadSceneAsync(MainScene.SceneName);
            _load.allowSceneActivation = false;
        }
        catch (ArgumentException e)
        {
            Log.Error(TAG + ": the main scene cannot be loaded: " + e.Message);
        }
    }

    private void CheckSkipLoading()
    {
        _timeRunFromStart++;
        if (!_hasSDKLoadingReady && Sdk.IsSdkReady())
        {
            _hasSDKLoadingReady = true;
            if (_timeNeedForLoad - _timeRunFromStart > ReadySeconds)
            {
                _timeNeedForLoad = _timeRunFromStart + ReadySeconds;
                Util.LogDebug(TAG, "CheckSkipLoading m_loadTime = " + _timeNeedForLoad);
                RunProgress(ReadySeconds);
            }
        }
        if (_timeRunFromStart % _checkInterval == 0) CheckFinish();
    }

    private void CheckFinish()
    {
        if (_hasSwitchScene)
        {
            Util.LogDebug(TAG, "已切换场景");
            return;
        }
        if (!_hasFinishProgress && _timeRunFromStart < _timeNeedForLoad)
        {
            Util.LogDebug(TAG, "倒计时没走完", _timeRunFromStart, _timeNeedForLoad);
            return;
        }
        if (!needAgree || _agreeTicked)
        {
            _hasSwitchScene = true;
            PlayerPrefs.SetInt(EnterAgreeKey, 1);
            PlayerPrefs.Save();
            DisposeConsentGroup();
            _allowSwitchScene = true;
            Util.LogDebug(TAG, "进入游戏", _timeRunFromStart);
            return;
        }
        Util.LogDebug(TAG, "没点勾");
        AskConsent();
    }

    // The engine's own clock in 100-ns ticks: the load's duration is only logged.
    private static long NowTicks() => (long)(Time.unscaledTimeAsDouble * 1e7);
}
