using System.Numerics;
using Raylib_cs;

namespace Helm.Engine;

internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_map = BuildMap();
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylib = s_map.ToDictionary(m => m.Raylib, m => m.Key);

    private readonly bool _events = GlfwEvents.Hook();

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPosition = Raylib.GetMousePosition();
        // With the window library's own events no click is lost and every notch of the wheel counts.
        if (_events) GlfwEvents.Drain(frame);
        else frame.WheelDelta = Raylib.GetMouseWheelMove();
        // raylib queues every key press as it arrives, so a key pressed and released between two frames still
        // counts; its state (below) only shows keys held across a frame.
        for (int rk = Raylib.GetKeyPressed(); rk != 0; rk = Raylib.GetKeyPressed())
            if (s_byRaylib.TryGetValue((KeyboardKey)rk, out var pressed)) frame.KeysPressed.Add(pressed);
        foreach (var (key, rk) in s_map)
        {
            if (Raylib.IsKeyPressed(rk)) frame.KeysPressed.Add(key);
            else if (Raylib.IsKeyDown(rk)) frame.KeysHeld.Add(key);
        }
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Alt, KeyboardKey.LeftAlt), (Key.Alt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
