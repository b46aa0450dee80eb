using Helm.Engine;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// The root component of the main scene: it tells the player that the main scene was entered, shows the main
/// screen, and cleans the shared framework state (listeners, tweens, timers, dialogs, tips) when it goes away.
/// </summary>
public sealed partial class MainScene : MonoBehaviour
{
    public const string TAG = "MainScene";
    public const string SceneName = "MainScene";

    private GComponent? _view;

    /// <summary>Builds the main scene: one object carrying this component.</summary>
    public static void Build(Scene scene) => new GameObject(SceneName).AddComponent<MainScene>();

    /// <summary>The live main scene's component; null outside the main scene.</summary>
    public static MainScene? current { get; private set; }

    /// <summary>The main screen (the scene's UI root).</summary>
    public GComponent? view => _view;

    protected override void Awake()
    {
        current = this;
        SPlayer.CheckInit();
    }

    protected override void Start()
    {
        SPlayer.OnEnterMainScene();
        _view = CreateView();
    }

    protected override void OnDestroy()
    {
        SPlayer.RemoveAllListener(this);
        ClearSharedState();
        if (_view is { isDisposed: false }) _view.Dispose();
        _view = null;
        if (current == this) current = null;
    }

    private GComponent? CreateView()
    {
        // Seam: the main screen is built here.
        return null;
    }

    private static void ClearSharedState()
    {
        GTween.Clean();
        SPlayer.timer.Clear();
        // Seam: the tween façade, dialogs and tips are cleared here.
    }
}
