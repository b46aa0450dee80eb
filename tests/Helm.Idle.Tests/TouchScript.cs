using System.Numerics;
using Helm.Engine;

namespace Helm.Idle.Tests;

/// <summary>A pointer the tests press and release by hand; installed as an input source at boot.</summary>
internal sealed class TouchScript : IInputSource
{
    private static bool s_down;
    private static Vector2 s_position;

    public static void Down(float x, float y)
    {
        s_down = true;
        s_position = new Vector2(x, y);
    }

    public static void Up(float x, float y)
    {
        s_down = false;
        s_position = new Vector2(x, y);
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = s_down;
        frame.PointerPosition = s_position;
    }
}
