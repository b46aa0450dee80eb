namespace Helm.Engine;

/// <summary>No window, no sound, a fixed frame time and no sleeping: what every test runs on.</summary>
public class HeadlessBackend : Backend
{
    public override string Name => "headless";

    public override IRenderer CreateRenderer(IWindow? window) => new NullRenderer();

    public override IAudioDevice CreateAudio() => new SilentAudioDevice();

    public override IFrameClock CreateClock(EngineOptions options) => new SteppedClock(options.FixedStep);
}
