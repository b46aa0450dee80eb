using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.Testing;
using Helm.Toolkit;

namespace Helm.Game.Tests.Loading;

/// <summary>
/// The game started the way the app starts it: the loading scene first (its root initialises the framework),
/// the main scene loading behind it. On Android a simulated host on a manual clock answers the SDK; a test
/// decides when it reports ready through <see cref="Ready"/>.
/// </summary>
public sealed class LoadingHarness : IDisposable
{
    public LoadingHarness(DevicePlatform platform = DevicePlatform.Android, bool ready = false, float mainSceneLoadSeconds = 1.2f)
    {
        Config = SimulatedHostConfig.CreateDefault();
        Config.Clock = new ManualHostClock();
        Config.NtpDelayMs = null;
        Config.Ab.Clear();
        Ready = ready;
        Game = new GameHarness(init: false, configure: o => o.Platform = platform, beforeInit: () =>
        {
            SimulatedHost.Uninstall();
            if (platform == DevicePlatform.Android) SimulatedHost.Install(Config);
            SceneManager.Register(LoadingScene.SceneName, LoadingScene.Build);
            SceneManager.Register(MainScene.SceneName, MainScene.Build, mainSceneLoadSeconds);
            SceneManager.LoadScene(LoadingScene.SceneName);
        });
    }

    public GameHarness Game { get; }

    public SimulatedHostConfig Config { get; }

    public SimulatedHost Host => SimulatedHost.Current ?? throw new InvalidOperationException("no simulated host (not Android)");

    /// <summary>Whether the host reports the SDK ready ("LoadingReady").</summary>
    public bool Ready
    {
        get => Config.Flags["LoadingReady"];
        set => Config.Flags["LoadingReady"] = value;
    }

    public LoadingScene Loading => LoadingScene.current ?? throw new InvalidOperationException("not in the loading scene");

    public GComponent Page => Loading.view ?? throw new InvalidOperationException("the start page was not built");

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public void Step(float seconds) => Game.Step(seconds);

    public void Frame() => Game.Frame();

    public void Frames(int n) => Game.Frames(n);

    /// <summary>The page of "tab" on the consent group "mTextBtnNode" (null once the group is gone).</summary>
    public string? ConsentTab => (Page.GetChild("mTextBtnNode") as GComponent)?.GetController("tab")?.selectedPage;

    /// <summary>Runs frames until the loading scene has taken its decision; the seconds it took (at most <paramref name="limit"/>).</summary>
    public float RunUntilDecision(float limit = 30f)
    {
        float t = 0;
        while (!Loading.hasSwitchScene && t < limit)
        {
            Game.Frame();
            t += Game.Engine.StepSeconds;
        }
        return t;
    }

    public string? Selected(string controller) => Page.GetController(controller)?.selectedPage;

    public GButton? TickBox => Page.GetChildByPath("mTextBtnNode.m_btn") as GButton;

    public void ClickTickBox() => TickBox!.FireClick(downEffect: false, clickCall: true);

    public void Restart() => Game.Restart();

    public void Dispose()
    {
        Game.Dispose();
        SimulatedHost.Uninstall();
    }
}
