using System.Numerics;

namespace Helm.Engine.UI;

/// <summary>An axis-aligned rectangle, top-left corner and size.</summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    public Vector2 center => new(x + width / 2f, y + height / 2f);

    public bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X <= x + width && p.Y <= y + height;
}
