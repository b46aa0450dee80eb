namespace Helm.Engine;

/// <summary>A real window through raylib: GL drawing, the mouse as touch 0, the keyboard, the audio device.</summary>
public sealed class RaylibBackend : Backend
{
    public override string Name => "raylib";

    public override IWindow CreateWindow(EngineOptions options) => new RaylibWindow(options);

    public override IRenderer CreateRenderer(IWindow? window)
    {
        var renderer = new RaylibRenderer();
        // the window draws what the renderer gathered before it shows or captures a frame
        if (window is RaylibWindow w) w.Renderer = renderer;
        return renderer;
    }

    public override IAudioDevice CreateAudio() => RaylibAudioDevice.Open();

    public override IFrameClock CreateClock(EngineOptions options) => new RealClock();

    public override IInputSource CreateInput(IWindow? window) => new RaylibInput();

    public override IUrlOpener CreateUrlOpener() => new SystemUrlOpener();

    /// <summary>
    /// A small window of its own with a message, closed by a click, Enter, Escape or its close control, or after
    /// <paramref name="frames"/> frames at 30 a second; for what must be said before (or instead of) the game's window.
    /// </summary>
    public static void ShowNotice(string title, string message, string? iconFile = null, int frames = 30 * 15)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(0);
        Raylib_cs.Raylib.InitWindow(460, 120, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) return;
        Raylib_cs.Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(30);
        if (iconFile != null && File.Exists(iconFile))
        {
            var icon = Raylib_cs.Raylib.LoadImage(iconFile);
            if (icon.Width > 0)
            {
                Raylib_cs.Raylib.ImageFormat(ref icon, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                Raylib_cs.Raylib.SetWindowIcon(icon);
            }
            Raylib_cs.Raylib.UnloadImage(icon);
        }
        for (int i = 0; i < frames && !Raylib_cs.Raylib.WindowShouldClose(); i++)
        {
            if (Raylib_cs.Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left) || Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Enter)
                || Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Escape)) break;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0x1d, 0x0f, 0x3a, 0xff));
            Raylib_cs.Raylib.DrawText(message, 24, 36, 20, new Raylib_cs.Color(0xff, 0xf1, 0xa8, 0xff));
            Raylib_cs.Raylib.DrawText("click or press Enter to close", 24, 80, 14, new Raylib_cs.Color(0xd0, 0xc0, 0xf0, 0xff));
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
    }
}
