using Helm.Engine;
using Helm.NativeSdk;

namespace Helm;

/// <summary>
/// The application object of the framework: one per process, alive across scenes. It initialises the framework
/// once (<see cref="CheckInit"/>), discovers and drives the presenters, owns the shared <see cref="timer"/>, raises
/// its own events to keyed <see cref="listener"/>s and keeps the running state.
/// </summary>
public partial class SPlayer
{
    private static SPlayer s_instance = new();
    private static readonly List<SPresenter> s_presenters = new();
    private static readonly List<ISRemoveAbleContainer> s_presenterListeners = new();
    private static STimer s_timer = new();
    private static Listener s_listener = new();
    private static UpdateCallback? s_updateCallback;

    private long _curTime;
    private int _pauseGame;
    private bool _isPauseGameOtherTag;
    private bool _useNetworkTime = true;
    private bool _isRunning = true;
    private int _runningState = 1;
    private bool _isEmptyPackage;
    private bool _isInit;
    private float _secondTickInterval;
    private bool _isGameInitFinish;
    private bool _isInitAllPresenter;
    private SPlayerComponent? _component;

    /// <summary>A parameterless per-frame callback; several combine and run in the order they were added.</summary>
    public delegate void UpdateCallback();

    public static SPlayer instance => s_instance;

    /// <summary>The shared timer list, stepped each frame with the scaled frame time.</summary>
    public static STimer timer => s_timer;

    /// <summary>The player's own event dispatcher.</summary>
    public static Listener listener => s_listener;

    /// <summary>The per-frame component on the "[GPlayer]" host object; null before <see cref="CheckInit"/>.</summary>
    public static SPlayerComponent? component => s_instance._component;

    /// <summary>Set by the ad presenter from the native bridge; the options store reads it to choose its key prefix.</summary>
    public static bool IsEmptyPackage
    {
        get => s_instance._isEmptyPackage;
        set => s_instance._isEmptyPackage = value;
    }

    /// <summary>When true, the clock's time requests are answered from <see cref="networkTime"/>.</summary>
    public static bool useNetworkTime
    {
        get => s_instance._useNetworkTime;
        set => s_instance._useNetworkTime = value;
    }

    /// <summary>Initialises the framework once; later calls (the main scene's) do nothing.</summary>
    public static void CheckInit() => s_instance.Init();

    /// <summary>Calls every presenter's <see cref="SPresenter.OnEnterMainScene"/>, in priority order.</summary>
    public static void OnEnterMainScene()
    {
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnEnterMainScene();
    }

    public static void OnExitMainScene()
    {
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnExitMainScene();
    }

    /// <summary>Adds a per-frame callback, held once and at the end even when it was added before.</summary>
    public static void AddUpdate(UpdateCallback? callback)
    {
        if (callback == null) return;
        s_updateCallback -= callback;
        s_updateCallback += callback;
    }

    public static void RemoveUpdate(UpdateCallback? callback)
    {
        if (callback != null) s_updateCallback -= callback;
    }

    /// <summary>Removes every callback <paramref name="objKey"/> registered, from every presenter's listener and the player's.</summary>
    public static void RemoveAllListener(object objKey)
    {
        for (int i = 0; i < s_presenterListeners.Count; i++) s_presenterListeners[i].Remove(objKey);
        s_listener.Remove(objKey);
    }

    /// <summary>Raises <see cref="EventType.OnGameInitFinish"/>; later registrations for it are called at once.</summary>
    public virtual void OnGameInitFinish()
    {
        _isGameInitFinish = true;
        s_listener.EmitEvent(EventType.OnGameInitFinish);
    }

    /// <summary>One frame of the framework; <see cref="SPlayerComponent"/> calls it every engine frame.</summary>
    protected virtual void Update()
    {
        if (!_isInit) return;
        float dt = Time.deltaTime;
        _secondTickInterval += dt;
        s_timer.Update(dt);
        s_updateCallback?.Invoke();
        s_listener.EmitEvent(EventType.OnUpdate);
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].Update(dt);
        UpdateClock();
        if (_secondTickInterval >= 1f)
        {
            _secondTickInterval -= 1f;
            if (_isInitAllPresenter)
            {
                for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnSecondTick();
            }
            s_listener.EmitEvent(EventType.OnSecondTick);
        }
        UpdateOptions();
        if (isRunning) StepManualTweens(dt);
    }

    private void Init()
    {
        if (_isInit) return;
        _isInit = true;
        // Plain engine log lines never carry a stack trace, so the mobile stack-trace setting needs nothing here.
        if (Util.IsIOS) Log.MessageReceived += OnIosLog;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
        SetUpToolkit();
        CreateBridgeQueue();
        InitDataAndClock();

        Configure.Tips.SaveFailedTips.Watch();
        Configure.Tips.LinkTips.Watch();
        var host = new GameObject("[GPlayer]");
        GameObject.DontDestroyOnLoad(host);
        _component = host.AddComponent<SPlayerComponent>();
        _component._player = this;
        AddHostComponents(host);
        RaiseTweenCapacity();

        LoadAllPresenter();
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnAwake();
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnInit();
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnEnter();
        _isInitAllPresenter = true;
        RaiseStarted();
        ScheduleFirstTimeRequest();
    }

    private static void OnIosLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception) Log.Error("UnityException->" + message + "\n" + stackTrace);
    }

    internal static void ResetStatics()
    {
        if (s_instance._isInit) Log.MessageReceived -= OnIosLog;
        s_instance = new SPlayer();
        s_presenters.Clear();
        s_presenterListeners.Clear();
        s_timer = new STimer();
        s_listener = new Listener();
        s_updateCallback = null;
        s_networkTime = SdkNetworkTime.Instance;
        ResetHooks();
    }
}
