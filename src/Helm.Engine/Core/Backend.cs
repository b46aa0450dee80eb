namespace Helm.Engine;

/// <summary>
/// A backend is a set of factories; the headless one swaps the window, renderer, audio and clock
/// for none, a null renderer, silence and a stepped clock.
/// </summary>
public abstract class Backend
{
    public abstract string Name { get; }

    public virtual IWindow? CreateWindow(EngineOptions options) => null;

    public abstract IRenderer CreateRenderer(IWindow? window);

    public abstract IAudioDevice CreateAudio();

    /// <summary>Without a device to buzz, a haptic is a short pulse of the window's content.</summary>
    public virtual IHapticsService CreateHaptics() => new EdgeGlowHaptics();

    public abstract IFrameClock CreateClock(EngineOptions options);

    public virtual IInputSource? CreateInput(IWindow? window) => null;

    /// <summary>Without a desktop around it, links are remembered and none is opened.</summary>
    public virtual IUrlOpener CreateUrlOpener() => new RecordingUrlOpener();
}
