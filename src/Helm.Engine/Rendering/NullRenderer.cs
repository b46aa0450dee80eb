/*
 * Keeps the counts a drawing backend would produce, without any pixels. DrawTexture and FillRect
 * each add one draw call and Clear sets that count back to zero, while the texture totals keep
 * growing for the renderer's life.
 */
using System.Numerics;

namespace Helm.Engine;

/// <summary>The headless renderer: keeps texture sizes, counts draw calls, draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    private sealed class NullTexture(int w, int h) : Texture
    {
        public override int width => w;
        public override int height => h;
        protected override void Release() { }
    }

    private int _clipDepth;

    public int DrawCalls { get; private set; }

    public int TexturesCreated { get; private set; }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        TexturesCreated++;
        return new NullTexture(width, height);
    }

    /// <summary>Rectangles written into textures (text pictures packed into pages).</summary>
    public int TextureUpdates { get; private set; }

    public void UpdateTexture(Texture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => TextureUpdates++;

    public Texture? LoadTexture(byte[] encoded, string nameForLog)
    {
        // Only the header is read, so a picture damaged after its size fields still yields a
        // texture here.
        if (!ImageHeader.TryReadSize(encoded, out int w, out int h))
        {
            Log.Error($"picture '{nameForLog}' is not a PNG or JPEG file");
            return null;
        }
        TexturesCreated++;
        return new NullTexture(w, h);
    }

    public void Clear(Color color) => DrawCalls = 0;

    /// <summary>
    /// The source rectangle's default values belong to the interface; a call through this class
    /// must pass all four.
    /// </summary>
    public void DrawTexture(Texture texture, in Matrix3x2 transform, float w, float h, Color tint, float srcX, float srcY, float srcW, float srcH) => DrawCalls++;

    public void FillRect(in Matrix3x2 transform, float w, float h, Color color) => DrawCalls++;

    public void PushClip(int x, int y, int w, int h) => _clipDepth++;

    public void PopClip()
    {
        // A pop without a matching push is ignored, so the depth stays at zero or above.
        if (_clipDepth > 0) _clipDepth--;
    }
}
