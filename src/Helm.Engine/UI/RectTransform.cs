using System.Numerics;

namespace Helm.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in design units with y pointing down:
/// anchors (0..1 of the parent, (0,0) = top-left) fix a reference area, the pivot (0..1 of the
/// object's own size) is placed at the anchors plus <see cref="anchoredPosition"/>, and
/// <see cref="sizeDelta"/> is what the size adds to the anchors' span. The transform's local
/// scale and Z rotation turn the object about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The object's rectangle inside a parent rectangle: x, y, width, height.</summary>
    public UIRect Layout(in UIRect parent)
    {
        float minX = parent.x + parent.width * anchorMin.X, minY = parent.y + parent.height * anchorMin.Y;
        float maxX = parent.x + parent.width * anchorMax.X, maxY = parent.y + parent.height * anchorMax.Y;
        float w = maxX - minX + sizeDelta.X, h = maxY - minY + sizeDelta.Y;
        float px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new UIRect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent, the pivot at the same point of the object.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }
}
