using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// How world units map to window pixels for one frame: an orthographic camera looks at its
/// position, world y points up, and the camera's height in units is twice its orthographic size.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Vector2 cameraPosition, float orthographicSize, int screenWidth, int screenHeight)
    {
        CameraPosition = cameraPosition;
        PixelsPerUnit = screenHeight / (2f * MathF.Max(0.0001f, orthographicSize));
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public Vector2 CameraPosition { get; }

    public float PixelsPerUnit { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public Vector2 WorldToScreen(Vector2 world) =>
        new(ScreenWidth / 2f + (world.X - CameraPosition.X) * PixelsPerUnit, ScreenHeight / 2f - (world.Y - CameraPosition.Y) * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new(CameraPosition.X + (screen.X - ScreenWidth / 2f) / PixelsPerUnit, CameraPosition.Y - (screen.Y - ScreenHeight / 2f) / PixelsPerUnit);

    /// <summary>The view of the main camera (or of a camera at the origin with size 5 when there is none).</summary>
    public static WorldView Current()
    {
        var cam = Camera.main;
        var pos = cam != null ? cam.transform.position : Vector3.Zero;
        return new WorldView(new Vector2(pos.X, pos.Y), cam?.orthographicSize ?? 5f, Screen.width, Screen.height);
    }
}
