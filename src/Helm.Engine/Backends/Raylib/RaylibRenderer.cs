using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Helm.Engine;

/// <summary>Draws textured and plain quads with rlgl, so any affine transform works.</summary>
internal sealed class RaylibRenderer : IRenderer
{
    private sealed class RlTexture(Texture2D tex) : Texture
    {
        public readonly Texture2D Native = tex;
        public override int width => Native.Width;
        public override int height => Native.Height;
        protected override void Release() => Raylib.UnloadTexture(Native);
    }

    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();

    public int DrawCalls { get; private set; }

    public unsafe Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            // Clamped: with repeat, bilinear filtering at an edge blends in the opposite edge (ghost pixels under texts).
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new RlTexture(tex);
        }
    }

    public unsafe void UpdateTexture(Texture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (texture is not RlTexture t || texture.IsDisposed || rgba.Length < width * height * 4) return;
        // quads already queued from this texture are drawn before its pixels change
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(t.Native, new Rectangle(x, y, width, height), p);
    }

    public unsafe Texture? LoadTexture(byte[] encoded, string nameForLog)
    {
        string ext = encoded.Length > 1 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg" : ".png";
        Image image;
        fixed (byte* p = encoded)
        {
            var extBytes = System.Text.Encoding.ASCII.GetBytes(ext + "\0");
            fixed (byte* e = extBytes) image = Raylib.LoadImageFromMemory((sbyte*)e, p, encoded.Length);
        }
        if (image.Data == null || image.Width == 0)
        {
            Log.Error($"picture '{nameForLog}' could not be decoded");
            return null;
        }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new RlTexture(tex);
    }

    public void Clear(Color color)
    {
        DrawCalls = 0;
        Raylib.ClearBackground(ToRl(color));
    }

    public void DrawTexture(Texture texture, in Matrix3x2 m, float w, float h, Color tint, float srcX = 0, float srcY = 0, float srcW = -1, float srcH = -1)
    {
        if (texture is not RlTexture t || texture.IsDisposed) return;
        if (srcW < 0) srcW = t.width;
        if (srcH < 0) srcH = t.height;
        float u0 = srcX / t.width, v0 = srcY / t.height, u1 = (srcX + srcW) / t.width, v1 = (srcY + srcH) / t.height;
        Quad(t.Native.Id, m, w, h, tint, u0, v0, u1, v1);
    }

    public void FillRect(in Matrix3x2 m, float w, float h, Color color) =>
        Quad(Rlgl.GetTextureIdDefault(), m, w, h, color, 0, 0, 1, 1);

    public void PushClip(int x, int y, int w, int h)
    {
        if (_clips.Count > 0)
        {
            var c = _clips.Peek();
            int x2 = Math.Min(x + w, c.X + c.W), y2 = Math.Min(y + h, c.Y + c.H);
            x = Math.Max(x, c.X);
            y = Math.Max(y, c.Y);
            w = Math.Max(0, x2 - x);
            h = Math.Max(0, y2 - y);
        }
        _clips.Push((x, y, w, h));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else
        {
            var c = _clips.Peek();
            Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
        }
    }

    private void Quad(uint textureId, in Matrix3x2 m, float w, float h, Color tint, float u0, float v0, float u1, float v1)
    {
        if (tint.A <= 0f) return;
        DrawCalls++;
        var p0 = Vector2.Transform(Vector2.Zero, m);
        var p1 = Vector2.Transform(new Vector2(0, h), m);
        var p2 = Vector2.Transform(new Vector2(w, h), m);
        var p3 = Vector2.Transform(new Vector2(w, 0), m);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
