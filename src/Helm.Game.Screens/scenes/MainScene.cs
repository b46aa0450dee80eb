using Helm.Engine;
using Helm.Toolkit;
using Configure.Tips;
using Language;
using UI;

namespace Helm;

/// <summary>
/// The root component of the main scene: it tells the player that the main scene was entered, shows the main
/// screen, and cleans the shared framework state (listeners, tweens, timers, dialogs, tips) when it goes away.
/// </summary>
public sealed partial class MainScene : MonoBehaviour
{
    public const string TAG = "MainScene";
    public const string SceneName = "MainScene";
    public const string MainMusic = "audio/music/main_bgm";

    private GComponent? _view;
    private MainScreenView? _screen;

    /// <summary>Builds the main scene: its root object with this component, and the camera fitted to tall screens.</summary>
    public static void Build(Scene scene)
    {
        new GameObject(SceneName).AddComponent<MainScene>();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<SCameraAdjust>();
    }

    /// <summary>The live main scene's component; null outside the main scene.</summary>
    public static MainScene? current { get; private set; }

    internal static void ResetStatics() => current = null;

    /// <summary>The main screen (the scene's UI root).</summary>
    public GComponent? view => _view;

    /// <summary>The main screen's widgets; null when the package is missing.</summary>
    public MainScreenView? screen => _screen;

    protected override void Awake()
    {
        current = this;
        SPlayer.CheckInit();
    }

    protected override void Start()
    {
        SPlayer.OnEnterMainScene();
        _screen = MainScreenView.Create(this);
        _view = _screen?.view;
        LanguageMgr.AddObserver(_view, true);
        SAudioManager.PlayMusic(MainMusic);
        // A desktop game asks before it closes: Escape with nothing else open offers to quit.
        SDialogManager.instance.onEscapeWithoutDialog = OpenQuit;
    }

    /// <summary>Opens the "quit the game?" dialog.</summary>
    public static void OpenQuit() => QuitDialog.OpenDialog();

    protected override void OnDestroy()
    {
        if (SDialogManager.instance.onEscapeWithoutDialog == OpenQuit) SDialogManager.instance.onEscapeWithoutDialog = null;
        SPlayer.RemoveAllListener(this);
        ClearSharedState();
        _screen?.Dispose();
        _screen = null;
        _view = null;
        if (current == this) current = null;
    }

    private static void ClearSharedState()
    {
        tw.ClearAllTween();
        GTween.Clean();
        SPlayer.timer.Clear();
        SDialogManager.instance.CloseAllDialog();
        BigTips.ClearBigTips();
    }
}
