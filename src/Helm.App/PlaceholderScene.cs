/*
 * Draws an animated test picture straight through the renderer, without UI objects or image files.
 * Start registers Draw as a layer with the engine and keeps the handle, which OnDestroy disposes
 * so that drawing stops with the scene. Positions and sizes are fractions of the current screen
 * size, and movement comes from Time.time, so Draw keeps no state.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.App;

/// <summary>A scene that draws a recognisable picture until the real start scene exists.</summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(Scene scene) => new GameObject("[Placeholder]").AddComponent<PlaceholderView>();

    private sealed class PlaceholderView : MonoBehaviour
    {
        private IDisposable? _layer;

        protected override void Start()
        {
            _layer = EngineHost.AddDrawLayer(FrameOrder.Draw.Placeholder, Draw);
            PlayerPrefs.SetInt("placeholder_starts", PlayerPrefs.GetInt("placeholder_starts") + 1);
        }

        protected override void OnDestroy() => _layer?.Dispose();

        private static void Draw(IRenderer r)
        {
            // Read on each draw, so the picture follows a resized window.
            float w = Screen.width, h = Screen.height;
            // Sky bands, a sun and a bouncing coin: enough to see the window draws and animates.
            for (int i = 0; i < 8; i++)
                r.FillRect(Matrix3x2.CreateTranslation(0, h * i / 8f), w, h / 8f + 1, new Color(0.15f + i * 0.05f, 0.2f + i * 0.04f, 0.45f + i * 0.04f));
            r.FillRect(Matrix3x2.CreateTranslation(0, h * 0.8f), w, h * 0.2f, Color.FromRgb(0x2e7d32));
            float s = w * 0.18f;
            // The transforms apply from left to right: centre the square on the origin, turn it,
            // then move it into place. Time.time serves as radians, so a full turn takes about 6.3
            // s.
            r.FillRect(Matrix3x2.CreateTranslation(-s / 2, -s / 2) * Matrix3x2.CreateRotation(Time.time) * Matrix3x2.CreateTranslation(w * 0.75f, h * 0.18f), s, s, Color.FromRgb(0xffd54f));
            // The absolute sine keeps the coin at or above the ground and gives a bounce about
            // every 1.05 s.
            float bounce = MathF.Abs(MathF.Sin(Time.time * 3f)) * h * 0.25f;
            float c = w * 0.12f;
            r.FillRect(Matrix3x2.CreateTranslation(w / 2 - c / 2, h * 0.8f - c - bounce), c, c, Color.FromRgb(0xffb300));
            // The letter H, drawn from bars.
            float bx = w * 0.2f, by = h * 0.35f, bw = w * 0.08f, bh = h * 0.25f;
            r.FillRect(Matrix3x2.CreateTranslation(bx, by), bw, bh, Color.White);
            r.FillRect(Matrix3x2.CreateTranslation(bx + bw * 3, by), bw, bh, Color.White);
            // The second upright starts three bar widths along, so a crossbar of four widths ends
            // flush with its outer edge.
            r.FillRect(Matrix3x2.CreateTranslation(bx, by + bh / 2 - bw / 2), bw * 4, bw, Color.White);
        }
    }
}
