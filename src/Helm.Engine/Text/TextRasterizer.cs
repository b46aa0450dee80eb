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

    /// <summary>The laid-out size of a text; <paramref name="maxWidth"/> &gt; 0 wraps lines to it.</summary>
    public static TextMetrics Measure(string text, TextFormat format, float maxWidth = 0)
    {
        lock (s_lock)
        {
            using var layout = new TextLayout(text ?? string.Empty, format, maxWidth, 1f);
            return MetricsOf(layout, 1f, text);
        }
    }

    public static TextImage Rasterize(string text, TextFormat format, float maxWidth = 0, float scale = 1f)
    {
        text ??= string.Empty;
        if (!(scale > 0)) scale = 1f;
        lock (s_lock)
        {
            using var layout = new TextLayout(text, format, maxWidth * scale, scale);
            int pad = (int)MathF.Ceiling(format.OutlineWidth * scale) + 2;
            int w = Math.Clamp((int)MathF.Ceiling(layout.Width) + 2 * pad, 1, MaxPixels);
            int h = Math.Clamp((int)MathF.Ceiling(layout.Height) + 2 * pad, 1, MaxPixels);
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                Draw(canvas, layout, format, pad, scale);
            }
            var rgba = bitmap.Bytes;
            Unpremultiply(rgba);
            return new TextImage(w, h, rgba, pad, MetricsOf(layout, scale, text));
        }
    }

    private static TextMetrics MetricsOf(TextLayout layout, float scale, string? text) =>
        string.IsNullOrEmpty(text)
            ? new TextMetrics(0, 0, 0, layout.LineHeight / scale)
            : new TextMetrics(layout.Width / scale, layout.Height / scale, layout.Lines.Count, layout.LineHeight / scale);

    private static void Draw(SKCanvas canvas, TextLayout layout, TextFormat format, int pad, float scale)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = ToSk(format.Color), Style = SKPaintStyle.Fill };
        using var stroke = format.OutlineWidth > 0
            ? new SKPaint
            {
                IsAntialias = true, Color = ToSk(format.OutlineColor), Style = SKPaintStyle.Stroke,
                StrokeWidth = format.OutlineWidth * 2 * scale, StrokeJoin = SKStrokeJoin.Round,
            }
            : null;
        float y = pad;
        foreach (var line in layout.Lines)
        {
            float x = pad + format.Align switch
            {
                TextAlign.Center => (layout.Width - line.Width) / 2f,
                TextAlign.Right => layout.Width - line.Width,
                _ => 0f,
            };
            float baseline = y + layout.Ascent;
            foreach (var run in line.Runs)
            {
                if (run.Glyphs.Length == 0) continue;
                using var builder = new SKTextBlobBuilder();
                var points = new SKPoint[run.Points.Length];
                for (int i = 0; i < points.Length; i++) points[i] = new SKPoint(run.Points[i].X + x + run.X, run.Points[i].Y + baseline);
                builder.AddPositionedRun(run.Glyphs, run.Font, points);
                using var blob = builder.Build();
                if (blob == null) continue;
                if (stroke != null) canvas.DrawText(blob, 0, 0, stroke);
                canvas.DrawText(blob, 0, 0, fill);
            }
            if (format.Underline && line.Width > 0)
            {
                float thickness = Math.Max(1f, format.Size * scale / 16f);
                canvas.DrawRect(x, baseline + thickness * 1.5f, line.Width, thickness, fill);
            }
            y += layout.LineHeight + layout.LineSpacingPixels;
        }
    }

    /// <summary>Skia draws premultiplied; the renderer takes straight alpha.</summary>
    private static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0 || a == 255) continue;
            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }

    private static SKColor ToSk(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
