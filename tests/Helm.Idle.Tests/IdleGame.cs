using Helm.Engine;
using Helm.Engine.UI;
using Helm.Testing;
using Idle;

namespace Helm.Idle.Tests;

/// <summary>The idle scene on the headless engine, with named steps for the tests.</summary>
internal sealed class IdleGame : IFrameStepper, IDisposable
{
    /// <param name="beforeLoad">Runs before each load of the scene (another scene registered beside it).</param>
    public IdleGame(string? dataDir = null, Action? beforeLoad = null)
    {
        _beforeLoad = beforeLoad;
        Harness = new EngineHarness(dataDir, o =>
        {
            o.ScriptedInput = Pointer;
            o.AudioDevice = () => Audio = new RecordingAudioDevice();
        });
        Load();
    }

    public EngineHarness Harness { get; }

    /// <summary>The finger on the window (pixels): <c>g.Tap(g.Pointer, point)</c>.</summary>
    public TestPointer Pointer { get; } = new();

    /// <summary>The sounds played in this run.</summary>
    public RecordingAudioDevice Audio { get; private set; } = null!;

    public string SavePath => Path.Combine(Harness.DataDir, IdleScene.SaveFileName + ".bin");

    public static Data Data => DataManager.data;

    public static Managers M => Managers.Instance!;

    public static UIManager Ui => M.uIManager!;

    public static UpgradeManager Upgrades => M.upgradeManager!;

    public void Frame(float? seconds = null) => Harness.Frame(seconds);

    public void Frames(int n) => Harness.Frames(n);

    public void Step(float seconds) => Harness.Step(seconds);

    /// <summary>Quits the engine and starts it again on the same data folder, then loads the scene.</summary>
    public void Restart()
    {
        Harness.Restart();
        Load();
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public static Button ButtonOf(string name) => Find(name).GetComponent<Button>()!;

    private readonly Action? _beforeLoad;

    private void Load()
    {
        _beforeLoad?.Invoke();
        SceneManager.Register(IdleScene.Name, IdleScene.Build);
        SceneManager.LoadScene(IdleScene.Name);
        Harness.Frames(1);
    }

    public void Dispose()
    {
        Harness.Dispose();
    }
}
