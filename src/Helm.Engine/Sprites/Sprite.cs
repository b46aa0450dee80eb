using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// A picture to draw: a texture (or a part of it), a pivot (0..1, y down from the top-left),
/// a nine-slice border in pixels (left, top, right, bottom) and its pixels per world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        rect = new Vector4(0, 0, texture.width, texture.height);
    }

    public string name { get; set; } = "Sprite";

    public Texture texture { get; }

    /// <summary>The part of the texture: x, y, width, height in pixels.</summary>
    public Vector4 rect { get; init; }

    public Vector2 pivot { get; }

    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    public float width => rect.Z;

    public float height => rect.W;

    /// <summary>Loads a built-in picture resource as a sprite; null (and a log line) when missing.</summary>
    public static Sprite? Load(string resourcePath, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        var tex = Resources.LoadTexture(resourcePath);
        return tex == null ? null : new Sprite(tex, pivot, border, pixelsPerUnit) { name = Path.GetFileName(resourcePath) };
    }
}
