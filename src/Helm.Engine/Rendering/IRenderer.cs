using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// What a backend draws with. Coordinates are window pixels, origin top-left, y down.
/// A <see cref="Matrix3x2"/> maps a quad's local pixels (0,0)-(w,h) to the window.
/// </summary>
public interface IRenderer
{
    /// <summary>Makes a texture from straight-alpha RGBA bytes, rows top to bottom.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Writes straight-alpha RGBA bytes (rows top to bottom, <paramref name="width"/> pixels each) into a rectangle of a
    /// texture made by <see cref="CreateTexture"/>: pictures packed into shared pages draw in one batch.
    /// </summary>
    void UpdateTexture(Texture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
    }

    /// <summary>Decodes a PNG or JPEG; null (and a log line) if the bytes are not a picture.</summary>
    Texture? LoadTexture(byte[] encoded, string nameForLog);

    void Clear(Color color);

    /// <summary>Draws the source rectangle of a texture as a quad of size (w, h) through the transform.</summary>
    void DrawTexture(Texture texture, in Matrix3x2 transform, float w, float h, Color tint, float srcX = 0, float srcY = 0, float srcW = -1, float srcH = -1);

    void FillRect(in Matrix3x2 transform, float w, float h, Color color);

    /// <summary>Limits drawing to an axis-aligned window rectangle, intersected with the current one.</summary>
    void PushClip(int x, int y, int w, int h);

    void PopClip();

    /// <summary>Draw calls since the frame began (tests and the debug overlay read it).</summary>
    int DrawCalls { get; }
}
