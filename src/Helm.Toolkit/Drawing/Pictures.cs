/*
 * Makes textures on the CPU with Skia and uploads them through the current renderer. Shape looks
 * in a static cache keyed by all its drawing parameters and rasterises only on a miss, while
 * MakeGray builds a new texture on each successful call and leaves keeping it to the caller. Both
 * hand over RGBA bytes with straight alpha, so premultiplied pixels are converted before upload.
 */
using Helm.Engine;
using SkiaSharp;

namespace Helm.Toolkit.Drawing;

/// <summary>Pictures the toolkit makes itself: shapes of graphs and grey copies of images, cached by content.</summary>
internal static class Pictures
{
    private readonly record struct ShapeKey(GraphShape Shape, int W, int H, float Line, Color LineColor, Color Fill, float Corner);

    private static readonly Dictionary<ShapeKey, Texture> s_shapes = new();
    private static IRenderer? s_renderer;

    /// <summary>A rasterised ellipse or rounded rectangle of a pixel size.</summary>
    public static Texture Shape(GraphShape shape, int w, int h, float lineSize, Color lineColor, Color fill, float corner)
    {
        var renderer = EngineHost.Renderer;
        // Cached textures belong to the renderer that created them, so a change of renderer
        // empties the cache before any lookup.
        if (!ReferenceEquals(renderer, s_renderer))
        {
            s_shapes.Clear();
            s_renderer = renderer;
        }
        w = Math.Clamp(w, 1, 2048);
        h = Math.Clamp(h, 1, 2048);
        var key = new ShapeKey(shape, w, h, lineSize, lineColor, fill, corner);
        if (s_shapes.TryGetValue(key, out var tex) && !tex.IsDisposed) return tex;
        // The cache owns its textures: once it holds more than 256, the next miss disposes them
        // all, so a returned texture lasts only until such a purge.
        if (s_shapes.Count > 256)
        {
            foreach (var t in s_shapes.Values) t.Dispose();
            s_shapes.Clear();
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // A stroke is centred on its path, so the path is inset by half the line. With
            // lineSize 4 and w = 100 it runs from 2 to 98, and the stroke stays within 0 to 100.
            var rect = new SKRect(lineSize / 2, lineSize / 2, w - lineSize / 2, h - lineSize / 2);
            using var paint = new SKPaint { IsAntialias = true, Color = Sk(fill), Style = SKPaintStyle.Fill };
            if (fill.A > 0) DrawShape(canvas, shape, rect, corner, paint);
            if (lineSize > 0 && lineColor.A > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = lineSize;
                paint.Color = Sk(lineColor);
                DrawShape(canvas, shape, rect, corner, paint);
            }
        }
        var rgba = bitmap.Bytes;
        PixelBytes.Unpremultiply(rgba);
        tex = renderer.CreateTexture(w, h, rgba);
        s_shapes[key] = tex;
        return tex;
    }

    private static void DrawShape(SKCanvas canvas, GraphShape shape, SKRect rect, float corner, SKPaint paint)
    {
        if (shape == GraphShape.Ellipse) canvas.DrawOval(rect, paint);
        else canvas.DrawRoundRect(rect, corner, corner, paint);
    }

    /// <summary>A grey copy of a picture from its encoded bytes; null when the bytes are unknown.</summary>
    public static NTexture? MakeGray(NTexture source, byte[]? encoded)
    {
        if (encoded == null) return null;
        using var decoded = SKBitmap.Decode(encoded);
        if (decoded == null) return null;
        using var bitmap = decoded.Copy(SKColorType.Rgba8888);
        if (bitmap == null) return null;
        var px = bitmap.Bytes;
        bool premul = bitmap.AlphaType == SKAlphaType.Premul;
        for (int i = 0; i < px.Length; i += 4)
        {
            // The weights add up to 256, so the shift by 8 divides them out and white stays 255.
            // Alpha, the fourth byte, is left alone.
            byte l = (byte)((px[i] * 77 + px[i + 1] * 150 + px[i + 2] * 29) >> 8);
            px[i] = px[i + 1] = px[i + 2] = l;
        }
        if (premul) PixelBytes.Unpremultiply(px);
        var tex = EngineHost.Renderer.CreateTexture(bitmap.Width, bitmap.Height, px);
        // The copy reuses the source's region, so the encoded bytes must hold the whole picture in
        // which that region lies, not just the cut-out.
        return new NTexture(tex, source.regionX, source.regionY, source.width, source.height);
    }

    private static SKColor Sk(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
