namespace Helm.Engine;

/// <summary>A real window through raylib: GL drawing, the mouse as touch 0, the keyboard, the audio device.</summary>
public sealed class RaylibBackend : Backend
{
    public override string Name => "raylib";

    public override IWindow CreateWindow(EngineOptions options) => new RaylibWindow(options);

    public override IRenderer CreateRenderer(IWindow? window) => new RaylibRenderer();

    public override IAudioDevice CreateAudio() => RaylibAudioDevice.Open();

    public override IFrameClock CreateClock(EngineOptions options) => new RealClock();

    public override IInputSource CreateInput(IWindow? window) => new RaylibInput();

    public override IUrlOpener CreateUrlOpener() => new SystemUrlOpener();
}
