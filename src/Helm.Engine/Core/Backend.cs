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

    public abstract IFrameClock CreateClock(EngineOptions options);

    public virtual IInputSource? CreateInput(IWindow? window) => null;
}
