using System.Numerics;

namespace Helm.Host.Simulation;

public sealed partial class AdScreen
{
    /// <summary>An axis-aligned box in window pixels.</summary>
    internal readonly record struct Box(float X, float Y, float W, float H)
    {
        public Vector2 Center => new(X + W / 2, Y + H / 2);

        public float Bottom => Y + H;

        public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

        public Box Grow(float d) => new(X - d, Y - d, W + 2 * d, H + 2 * d);
    }

    /// <summary>Where everything of the test ad sits, from the window size; drawing and touches use the same boxes.</summary>
    internal readonly record struct Layout(float Unit, Box Badge, Box Close, Box Card, Box Progress, Box Banner)
    {
        public static Layout For(float w, float h)
        {
            float u = MathF.Max(0.5f, MathF.Min(w / 360f, h / 640f));
            var badge = new Box(12 * u, 14 * u, 64 * u, 22 * u);
            float c = 40 * u;
            // The touch area is larger than the drawn control, as on a phone.
            var close = new Box(w - 12 * u - c, 12 * u, c, c).Grow(8 * u);
            float cw = MathF.Min(w - 40 * u, 320 * u), ch = 250 * u;
            var card = new Box((w - cw) / 2, h * 0.42f - ch / 2, cw, ch);
            var progress = new Box(card.X, card.Bottom + 36 * u, cw, 10 * u);
            var banner = new Box(0, h - 56 * u, w, 56 * u);
            return new Layout(u, badge, close, card, progress, banner);
        }
    }
}
