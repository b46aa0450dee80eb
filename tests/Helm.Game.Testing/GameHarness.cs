using Helm.Engine;

namespace Helm.Testing;

/// <summary>
/// The game's test harness. Each boot (the first, and every <see cref="Restart"/>) starts the headless engine on
/// the harness's data folder (the boot brings every singleton and presenter back to its first-use state through
/// <see cref="StaticReset"/>), plugs in <see cref="Ntp"/> as the network time, runs the optional
/// <c>beforeInit</c> and then <see cref="SPlayer.CheckInit"/>, as the loading scene's root component would.
/// Nothing has been stepped yet when the constructor returns: the first <see cref="Frame"/> starts "[GPlayer]".
/// <code>
/// using var h = new GameHarness(beforeInit: () => SPlayer.AddPresenter(new MyPresenter()));
/// h.Ntp.Seconds = 1_700_000_000;   // the native network time (null: not known yet)
/// h.Step(1f);                      // fixed 1/60 s frames
/// h.Restart();                     // quit (options written, preferences saved) and boot again on the same folder
/// </code>
/// Game tests share statics: keep them in one collection with parallelisation disabled.
/// </summary>
public sealed class GameHarness : IFrameStepper, IDisposable
{
    private readonly Action? _beforeInit;
    private readonly bool _init;

    /// <param name="dataDir">An existing folder to boot on; a fresh temporary one (deleted on dispose) when null.</param>
    /// <param name="configure">Changes the engine options of every boot (platform, window size...).</param>
    /// <param name="step">The fixed frame length.</param>
    /// <param name="beforeInit">Runs on every boot after the reset and before <see cref="SPlayer.CheckInit"/>.</param>
    /// <param name="init">False leaves <see cref="SPlayer.CheckInit"/> to the test.</param>
    public GameHarness(string? dataDir = null, Action<EngineOptions>? configure = null, float step = 1f / 60f, Action? beforeInit = null, bool init = true)
    {
        _beforeInit = beforeInit;
        _init = init;
        Engine = new EngineHarness(dataDir, configure, step, AfterBoot);
    }

    /// <summary>The engine harness underneath (frames, log, data folder).</summary>
    public EngineHarness Engine { get; }

    /// <summary>The network time the player reads; it survives restarts, so a test can move it between runs.</summary>
    public ManualNetworkTime Ntp { get; } = new();

    public string DataDir => Engine.DataDir;

    public IReadOnlyList<string> LogLines => Engine.LogLines;

    public bool Logged(string fragment) => Engine.Logged(fragment);

    /// <summary>One frame of the given length (default: one fixed step).</summary>
    public void Frame(float? seconds = null) => Engine.Frame(seconds);

    public void Frames(int n) => Engine.Frames(n);

    /// <summary>Fixed frames until at least this much time has passed.</summary>
    public void Step(float seconds) => Engine.Step(seconds);

    /// <summary>Quits the engine and boots the game again on the same data folder, with fresh statics.</summary>
    public void Restart() => Engine.Restart();

    /// <summary>Moves the app to the background (true) or back to the foreground (false).</summary>
    public void SetPaused(bool paused) => EngineHost.SetApplicationPaused(paused);

    public void Quit() => Engine.Quit();

    public void Dispose()
    {
        Engine.Dispose();
        StaticReset.ResetAll();
    }

    private void AfterBoot()
    {
        SPlayer.networkTime = Ntp;
        _beforeInit?.Invoke();
        if (_init) SPlayer.CheckInit();
    }
}
