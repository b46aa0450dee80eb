using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Helm.Engine;

/// <summary>
/// Draws textured and plain quads through rlgl, so any affine transform works. Quads are gathered for the whole frame
/// in one vertex array and drawn at its end (or when a texture's pixels change), one draw call per run of quads from
/// one texture. Small pictures share texture pages (<see cref="TexturePages"/>), so most runs are long; clipping cuts
/// axis-aligned quads on the CPU and leaves the scissor to rotated quads across a clip's edge.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
    private sealed class RlTexture(RaylibRenderer owner, Texture2D tex) : Texture
    {
        public readonly Texture2D Native = tex;
        public override int width => Native.Width;
        public override int height => Native.Height;

        protected override void Release()
        {
            // queued quads from it are drawn while it still exists
            owner.Flush();
            Raylib.UnloadTexture(Native);
        }
    }

    /// <summary>A picture on a shared page: its pixels start at (X, Y) of the page's texture.</summary>
    private sealed class PagedTexture(RaylibRenderer owner, int page, int x, int y, int w, int h) : Texture
    {
        public readonly int Page = page, X = x, Y = y;
        public override int width => w;
        public override int height => h;

        protected override void Release() => owner.ReleasePaged(this);
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public float X, Y, Z, U, V;
        public uint Rgba;
    }

    private struct Run
    {
        public uint Texture;
        public int First, Count;
        public bool Scissor;
        public (int X, int Y, int W, int H) Clip;
    }

    private const int MaxQuads = 4096;

    // midway between the near and far planes of raylib's 2D projection (0 and 1), clear of both
    private const float Depth = -0.5f;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    // Three vertex buffers taken in turn, so a frame's upload never waits for the one the GPU may still read.
    private const int BufferSets = 3;

    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private readonly TexturePages _layout = new();
    private readonly List<Texture2D> _pages = new();
    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly List<Run> _runs = new();
    private int _quads;
    private readonly uint[] _vao = new uint[BufferSets], _vbo = new uint[BufferSets], _ebo = new uint[BufferSets];
    private int _set;
    private bool _glReady;
    private uint _whiteId;

    // A white patch on the first page: plain rectangles sample it, so they join the pictures' batch.
    private const int WhiteSize = 4;
    private float _whiteU = -1, _whiteV;

    public int DrawCalls { get; private set; }

    /// <summary>GL draw calls of the last finished frame (quads of one texture and scissor go in one).</summary>
    internal int Batches { get; private set; }

    private int _batchesThisFrame;

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length >= width * height * 4 && TryPage(width, height, rgba) is { } paged) return paged;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Own(Raylib.LoadTextureFromImage(image));
        }
    }

    public void UpdateTexture(Texture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (texture.IsDisposed || rgba.Length < width * height * 4 || width <= 0 || height <= 0) return;
        // quads already queued from this texture are drawn before its pixels change
        Flush();
        if (texture is RlTexture t)
        {
            fixed (byte* p = rgba) Raylib.UpdateTextureRec(t.Native, new Rectangle(x, y, width, height), p);
            return;
        }
        if (texture is not PagedTexture pt || x < 0 || y < 0 || x + width > pt.width || y + height > pt.height) return;
        // a change at the picture's edge renews the copied edge pixels beside it too
        int m = TexturePages.Margin;
        int l = x == 0 ? m : 0, tp = y == 0 ? m : 0, r = x + width == pt.width ? m : 0, b = y + height == pt.height ? m : 0;
        WritePage(pt.Page, pt.X + x - l, pt.Y + y - tp, rgba, width, height, l, tp, r, b);
    }

    public Texture? LoadTexture(byte[] encoded, string nameForLog)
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
        try
        {
            if (_layout.Takes(image.Width, image.Height))
            {
                // pages hold RGBA; the GPU shows grey or RGB pictures as their RGBA conversion anyway
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                if (TryPage(image.Width, image.Height, pixels) is { } paged) return paged;
            }
            return Own(Raylib.LoadTextureFromImage(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private RlTexture Own(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Clamped: with repeat, bilinear filtering at an edge blends in the opposite edge (ghost pixels under texts).
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new RlTexture(this, tex);
    }

    private PagedTexture? TryPage(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!_layout.TryPlace(width, height, out int page, out int x, out int y, out bool fresh)) return null;
        if (fresh)
        {
            // its pixels are only ever read where a picture (and its edge copies) was written
            uint id = Rlgl.LoadTexture(null, _layout.PageSize, _layout.PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                // a GPU without textures this large: every picture keeps a texture of its own
                _layout.Disable();
                return null;
            }
            var tex = new Texture2D { Id = id, Width = _layout.PageSize, Height = _layout.PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _pages.Add(tex);
        }
        int m = TexturePages.Margin;
        Flush();
        WritePage(page, x - m, y - m, rgba, width, height, m, m, m, m);
        if (fresh && page == 0) PlaceWhite();
        return new PagedTexture(this, page, x, y, width, height);
    }

    private void PlaceWhite()
    {
        if (!_layout.TryPlace(WhiteSize, WhiteSize, out int page, out int x, out int y, out _) || page != 0) return;
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        int m = TexturePages.Margin;
        WritePage(0, x - m, y - m, white, WhiteSize, WhiteSize, m, m, m, m);
        // the middle of the patch: filtering there reads white texels only
        _whiteU = (x + WhiteSize / 2f) / _layout.PageSize;
        _whiteV = (y + WhiteSize / 2f) / _layout.PageSize;
    }

    // The pixels go in as they are; only the edge copies around them are built, so no large buffer is needed.
    private void WritePage(int page, int atX, int atY, ReadOnlySpan<byte> rgba, int width, int height, int l, int t, int r, int b)
    {
        var tex = _pages[page];
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(tex, new Rectangle(atX + l, atY + t, width, height), p);
        int w = l + width + r;
        WriteEdge(tex, rgba, width, height, -l, -t, w, t, atX, atY);
        WriteEdge(tex, rgba, width, height, -l, height, w, b, atX, atY + t + height);
        WriteEdge(tex, rgba, width, height, -l, 0, l, height, atX, atY + t);
        WriteEdge(tex, rgba, width, height, width, 0, r, height, atX + l + width, atY + t);
    }

    private static void WriteEdge(Texture2D tex, ReadOnlySpan<byte> rgba, int width, int height, int fromX, int fromY, int w, int h, int atX, int atY)
    {
        if (w <= 0 || h <= 0) return;
        int size = w * h * 4;
        byte[] buffer = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            TexturePages.CopyClamped(rgba, width, height, fromX, fromY, w, h, buffer.AsSpan(0, size));
            fixed (byte* p = buffer) Raylib.UpdateTextureRec(tex, new Rectangle(atX, atY, w, h), p);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private void ReleasePaged(PagedTexture t)
    {
        // a page left empty may take new pictures at once: what is queued from it is drawn first
        if (t.Page < _layout.PageCount && _layout.LiveOn(t.Page) == 1) Flush();
        _layout.Release(t.Page);
    }

    public void Clear(Color color)
    {
        Flush();
        Batches = _batchesThisFrame;
        _batchesThisFrame = 0;
        DrawCalls = 0;
        Raylib.ClearBackground(ToRl(color));
    }

    public void DrawTexture(Texture texture, in Matrix3x2 m, float w, float h, Color tint, float srcX = 0, float srcY = 0, float srcW = -1, float srcH = -1)
    {
        if (texture.IsDisposed) return;
        if (srcW < 0) srcW = texture.width;
        if (srcH < 0) srcH = texture.height;
        switch (texture)
        {
            case PagedTexture p:
                float size = _layout.PageSize;
                srcX += p.X;
                srcY += p.Y;
                Quad(_pages[p.Page].Id, m, w, h, tint, srcX / size, srcY / size, (srcX + srcW) / size, (srcY + srcH) / size);
                break;
            case RlTexture t:
                Quad(t.Native.Id, m, w, h, tint, srcX / t.width, srcY / t.height, (srcX + srcW) / t.width, (srcY + srcH) / t.height);
                break;
        }
    }

    public void FillRect(in Matrix3x2 m, float w, float h, Color color)
    {
        if (_whiteU >= 0)
        {
            Quad(_pages[0].Id, m, w, h, color, _whiteU, _whiteV, _whiteU, _whiteV);
            return;
        }
        if (_whiteId == 0) _whiteId = Rlgl.GetTextureIdDefault();
        Quad(_whiteId, m, w, h, color, 0, 0, 1, 1);
    }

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
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
    }

    private void Quad(uint textureId, in Matrix3x2 m, float w, float h, Color tint, float u0, float v0, float u1, float v1)
    {
        if (tint.A <= 0f) return;
        DrawCalls++;
        var q = QuadClip.Quad.Of(m, w, h, u0, v0, u1, v1);
        bool scissor = false;
        var clip = Unclipped;
        if (_clips.Count > 0)
        {
            clip = _clips.Peek();
            var result = QuadClip.Clip(ref q, m, clip.X, clip.Y, clip.X + clip.W, clip.Y + clip.H);
            if (result == QuadClip.Result.Outside) return;
            scissor = result == QuadClip.Result.Crosses;
        }
        if (_quads == MaxQuads) Flush();
        Join(textureId, scissor, clip);
        uint rgba = (uint)tint.R8 | ((uint)tint.G8 << 8) | ((uint)tint.B8 << 16) | ((uint)tint.A8 << 24);
        int at = _quads * 4;
        _vertices[at] = new Vertex { X = q.P0.X, Y = q.P0.Y, Z = Depth, U = q.U0, V = q.V0, Rgba = rgba };
        _vertices[at + 1] = new Vertex { X = q.P1.X, Y = q.P1.Y, Z = Depth, U = q.U0, V = q.V1, Rgba = rgba };
        _vertices[at + 2] = new Vertex { X = q.P2.X, Y = q.P2.Y, Z = Depth, U = q.U1, V = q.V1, Rgba = rgba };
        _vertices[at + 3] = new Vertex { X = q.P3.X, Y = q.P3.Y, Z = Depth, U = q.U1, V = q.V0, Rgba = rgba };
        _quads++;
    }

    // A quad joins the last run when it has the same texture and the run's scissor suits it: none needed and none
    // set, or one needed and the same one set. A quad already cut to its clip suits a scissor holding that clip.
    private void Join(uint textureId, bool scissor, (int X, int Y, int W, int H) clip)
    {
        if (_runs.Count > 0)
        {
            var last = _runs[^1];
            bool suits = scissor ? last.Scissor && last.Clip == clip : !last.Scissor || Contains(last.Clip, clip);
            if (last.Texture == textureId && suits)
            {
                last.Count++;
                _runs[^1] = last;
                return;
            }
        }
        _runs.Add(new Run { Texture = textureId, First = _quads, Count = 1, Scissor = scissor, Clip = clip });
    }

    // what a quad drawn outside any clip is held to: no scissor holds it
    private static readonly (int X, int Y, int W, int H) Unclipped = (-(1 << 29), -(1 << 29), 1 << 30, 1 << 30);

    private static bool Contains((int X, int Y, int W, int H) outer, (int X, int Y, int W, int H) inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.W <= outer.X + outer.W && inner.Y + inner.H <= outer.Y + outer.H;

    /// <summary>Draws every queued quad now (the window calls it before showing or capturing the frame).</summary>
    internal void Flush()
    {
        if (_quads == 0) return;
        // whatever raylib itself queued goes first, as it was asked for first
        Rlgl.DrawRenderBatchActive();
        if (!_glReady) SetUpBuffers();
        int set = _set;
        _set = (_set + 1) % BufferSets;
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo[set], v, _quads * 4 * sizeof(Vertex), 0);

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0)
        {
            var white = new Vector4(1, 1, 1, 1);
            Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        int sampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        if (sampler >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        if (!Rlgl.EnableVertexArray(_vao[set])) BindAttributes(set, locs);
        Rlgl.ActiveTextureSlot(0);

        bool scissorOn = false;
        var scissorAt = default((int X, int Y, int W, int H));
        foreach (var run in _runs)
        {
            if (run.Scissor && (!scissorOn || scissorAt != run.Clip))
            {
                Rlgl.EnableScissorTest();
                Scissor(run.Clip);
                scissorOn = true;
                scissorAt = run.Clip;
            }
            else if (!run.Scissor && scissorOn)
            {
                Rlgl.DisableScissorTest();
                scissorOn = false;
            }
            Rlgl.EnableTexture(run.Texture);
            DrawElements(run.First * 6, run.Count * 6, null);
            _batchesThisFrame++;
        }
        if (scissorOn) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _runs.Clear();
        _quads = 0;
    }

    // The scissor in framebuffer pixels from the bottom, set as raylib's own scissor mode sets it.
    private static void Scissor((int X, int Y, int W, int H) c)
    {
        if (OperatingSystem.IsMacOS() || Raylib.IsWindowState(ConfigFlags.HighDpiWindow))
        {
            var s = Raylib.GetWindowScaleDPI();
            float height = OperatingSystem.IsMacOS() ? Raylib.GetScreenHeight() * s.Y : Raylib.GetRenderHeight();
            Rlgl.Scissor((int)(c.X * s.X), (int)(height - (c.Y + c.H) * s.Y), (int)(c.W * s.X), (int)(c.H * s.Y));
        }
        else Rlgl.Scissor(c.X, Raylib.GetRenderHeight() - (c.Y + c.H), c.W, c.H);
    }

    private void SetUpBuffers()
    {
        _glReady = true;
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort b = (ushort)(q * 4);
            // two triangles over the corners (0,0), (0,h), (w,h), (w,0), as rlgl splits its quads
            indices[q * 6] = b;
            indices[q * 6 + 1] = (ushort)(b + 1);
            indices[q * 6 + 2] = (ushort)(b + 2);
            indices[q * 6 + 3] = b;
            indices[q * 6 + 4] = (ushort)(b + 2);
            indices[q * 6 + 5] = (ushort)(b + 3);
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        for (int s = 0; s < BufferSets; s++)
        {
            _vao[s] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[s]);
            _vbo[s] = Rlgl.LoadVertexBuffer(null, MaxQuads * 4 * sizeof(Vertex), true);
            SetAttributes(locs);
            fixed (ushort* i = indices) _ebo[s] = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    // Without vertex arrays (an old GL) the buffers and attributes are bound for every flush instead.
    private void BindAttributes(int set, int* locs)
    {
        Rlgl.EnableVertexBuffer(_vbo[set]);
        SetAttributes(locs);
        Rlgl.EnableVertexBufferElement(_ebo[set]);
    }

    private static void SetAttributes(int* locs)
    {
        uint pos = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        uint uv = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        uint color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(pos, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(pos);
        Rlgl.SetVertexAttribute(uv, 2, GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(uv);
        Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, stride, 20);
        Rlgl.EnableVertexAttribute(color);
    }

    [DllImport(Raylib.NativeLibName, EntryPoint = "rlDrawVertexArrayElements", CallingConvention = CallingConvention.Cdecl)]
    private static extern void DrawElements(int offset, int count, void* buffer);

    private static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
