using System.Buffers;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Helm.Engine.Text;

/// <summary>
/// Shapes and rasterises text with Skia and HarfBuzz. Sizes and widths are in units; <c>scale</c>
/// is pixels per unit, so text drawn on a scaled stage stays sharp.
/// </summary>
public static class TextRasterizer
{
    /// <summary>Pictures larger than this on a side are cut, so a runaway text cannot exhaust memory.</summary>
    public const int MaxPixels = 4096;

    private static readonly object s_lock = new();

    // one layout, blob builder and pair of paints, reused under the lock: a text drawn anew makes no new buffers
    private static readonly TextLayout s_layout = new();
    private static readonly SKTextBlobBuilder s_blobs = new();
    private static readonly SKPaint s_fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    // pictures up to this size are drawn on one kept surface over pinned pixels
    private const int ScratchWidth = 1024;
    private const int ScratchHeight = 512;
    private static readonly byte[] s_scratchPixels = GC.AllocateArray<byte>(ScratchWidth * ScratchHeight * 4, pinned: true);
    private static readonly Lazy<SKSurface> s_scratch = new(() =>
        SKSurface.Create(new SKImageInfo(ScratchWidth, ScratchHeight, SKColorType.Rgba8888, SKAlphaType.Premul),
            Marshal.UnsafeAddrOfPinnedArrayElement(s_scratchPixels, 0), ScratchWidth * 4)
        ?? throw new InvalidOperationException("no drawing surface for texts"));
    private static readonly SKPaint s_stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>The laid-out size of a text; <paramref name="maxWidth"/> &gt; 0 wraps lines to it.</summary>
    public static TextMetrics Measure(string text, TextStyle format, float maxWidth = 0, bool markup = false)
    {
        lock (s_lock)
        {
            s_layout.Lay(text ?? string.Empty, format, maxWidth, 1f, markup);
            return MetricsOf(s_layout, 1f, text);
        }
    }

    /// <summary>What a reader sees of a text with markup: the text with its tags taken out, as drawing reads them.</summary>
    public static string PlainText(string markup) => StyledText.Parse(markup ?? string.Empty, s_plainStyle).Text;

    private static readonly TextStyle s_plainStyle = new();

    /// <summary>
    /// Draws a text; with <paramref name="markup"/> it reads [b] [i] [u] [color=#rrggbb] [size=n] [url=href]
    /// tags, and the picture lists where the links are.
    /// </summary>
    public static TextImage Rasterize(string text, TextStyle format, float maxWidth = 0, float scale = 1f, bool markup = false) =>
        Rasterize(text, format, maxWidth, scale, markup, RasterPass.Both);

    /// <summary>Which parts of the text a picture holds: glyphs drawn one by one need their outlines apart.</summary>
    internal enum RasterPass
    {
        Both,
        OutlineOnly,
        FillOnly,
    }

    /// <summary>
    /// With <paramref name="pooled"/>, Skia draws straight into an array rented from the shared pool (no copy and no
    /// large new array per text, which would otherwise churn the large-object heap); hand it back with
    /// <see cref="Return"/> once the pixels are uploaded.
    /// </summary>
    internal static TextImage Rasterize(string text, TextStyle format, float maxWidth, float scale, bool markup, RasterPass passes, bool pooled = false)
    {
        text ??= string.Empty;
        if (!(scale > 0)) scale = 1f;
        lock (s_lock)
        {
            var layout = s_layout;
            layout.Lay(text, format, maxWidth * scale, scale, markup);
            int pad = (int)MathF.Ceiling(format.OutlineWidth * scale) + 2;
            int w = Math.Clamp((int)MathF.Ceiling(layout.Width) + 2 * pad, 1, MaxPixels);
            int h = Math.Clamp((int)MathF.Ceiling(layout.Height) + 2 * pad, 1, MaxPixels);
            int size = w * h * 4;
            byte[] rgba = pooled ? ArrayPool<byte>.Shared.Rent(size) : new byte[size];
            if (w <= ScratchWidth && h <= ScratchHeight)
            {
                // drawn on the kept surface and copied out row by row: a surface made per text costs ~2 KB of wrappers
                var canvas = s_scratch.Value.Canvas;
                canvas.Save();
                canvas.ClipRect(new SKRect(0, 0, w, h));
                canvas.Clear(SKColors.Transparent);
                Draw(canvas, layout, format, pad, scale, passes);
                canvas.Restore();
                canvas.Flush();
                for (int y = 0; y < h; y++)
                    s_scratchPixels.AsSpan(y * ScratchWidth * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4, w * 4));
            }
            else DrawAlone(layout, format, pad, scale, passes, w, h, rgba);
            PixelBytes.Unpremultiply(rgba.AsSpan(0, size));
            return new TextImage(w, h, rgba, pad, MetricsOf(layout, scale, text), LinksOf(layout, scale)) { Pooled = pooled };
        }
    }

    private static void DrawAlone(TextLayout layout, TextStyle format, int pad, float scale, RasterPass passes, int w, int h, byte[] rgba)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), w * 4)
                                ?? throw new InvalidOperationException($"no drawing surface of {w} x {h} pixels");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, layout, format, pad, scale, passes);
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>Gives a pooled picture's array back; the picture must not be read afterwards.</summary>
    internal static void Return(TextImage image)
    {
        if (image.Pooled) ArrayPool<byte>.Shared.Return(image.Rgba);
    }

    private static TextMetrics MetricsOf(TextLayout layout, float scale, string? text) =>
        string.IsNullOrEmpty(text)
            ? new TextMetrics(0, 0, 0, layout.LineHeight / scale)
            : new TextMetrics(layout.Width / scale, layout.Height / scale, layout.Lines.Count, layout.LineHeight / scale);

    private static void Draw(SKCanvas canvas, TextLayout layout, TextStyle format, int pad, float scale, RasterPass passes)
    {
        var fill = s_fill;
        SKPaint? stroke = null;
        if (format.OutlineWidth > 0)
        {
            stroke = s_stroke;
            stroke.Color = ToSk(format.OutlineColor);
            stroke.StrokeWidth = format.OutlineWidth * 2 * scale;
        }
        float y = pad;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x = pad + layout.LineOffset(li);
            float baseline = y + layout.Ascent;
            // outlines first, so no stroke covers a neighbouring glyph's fill
            int firstPass = stroke == null || passes == RasterPass.FillOnly ? 1 : 0;
            int endPass = passes == RasterPass.OutlineOnly ? 1 : 2;
            for (int pass = firstPass; pass < endPass; pass++)
            {
                foreach (var run in line.Runs)
                {
                    if (run.Count == 0) continue;
                    var buffer = s_blobs.AllocateRawPositionedRun(run.Font, run.Count);
                    run.Glyphs.CopyTo(buffer.Glyphs);
                    var points = buffer.Positions;
                    var from = run.Points;
                    for (int i = 0; i < from.Length; i++) points[i] = new SKPoint(from[i].X + x + run.X, from[i].Y + baseline);
                    using var blob = s_blobs.Build();
                    if (blob == null) continue;
                    if (pass == 0) canvas.DrawText(blob, 0, 0, stroke);
                    else
                    {
                        fill.Color = ToSk(run.Style.Color);
                        canvas.DrawText(blob, 0, 0, fill);
                    }
                }
            }
            foreach (var run in line.Runs)
            {
                if (passes == RasterPass.OutlineOnly) break;
                if (!run.Style.Underline || run.Width <= 0) continue;
                float thickness = Math.Max(1f, run.Style.Size * scale / 16f);
                fill.Color = ToSk(run.Style.Color);
                canvas.DrawRect(x + run.X, baseline + thickness * 1.5f, run.Width, thickness, fill);
            }
            y += layout.LineHeight + layout.LineSpacingPixels;
        }
    }

    private static IReadOnlyList<TextLink> LinksOf(TextLayout layout, float scale)
    {
        List<TextLink>? links = null;
        float y = 0;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            float x = layout.LineOffset(li);
            foreach (var run in layout.Lines[li].Runs)
                if (run.Style.Link != null && run.Width > 0)
                    (links ??= new List<TextLink>()).Add(new TextLink(run.Style.Link, (x + run.X) / scale, y / scale, run.Width / scale, layout.LineHeight / scale));
            y += layout.LineHeight + layout.LineSpacingPixels;
        }
        return links ?? (IReadOnlyList<TextLink>)[];
    }

    private static SKColor ToSk(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
