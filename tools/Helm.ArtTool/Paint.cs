/*
 * Gives the generators their colours, paints, shapes and PNG output. Png owns the canvas and lends
 * it to a drawing callback, which combines paints from Fill, Stroke, Vertical or Radial with the
 * shape helpers. The paints and paths returned here are new objects that belong to the caller.
 */
using SkiaSharp;

namespace Helm.ArtTool;

/// <summary>Small drawing helpers shared by the generators.</summary>
internal static class Paint
{
    /// <summary>
    /// The byte casts keep the low eight bits, so anything above 24 bits in rgb is dropped; opacity
    /// comes only from a.
    /// </summary>
    internal static SKColor Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    internal static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    internal static SKPaint Stroke(SKColor c, float width) =>
        new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Without explicit positions the colours are spread evenly, and Clamp continues the end
    /// colours beyond top and bottom.
    /// </summary>
    internal static SKPaint Vertical(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp),
    };

    internal static SKPaint Radial(SKPoint c, float r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Draws into a transparent picture of the given size and writes it as a PNG.</summary>
    internal static void Png(string path, int w, int h, Action<SKCanvas> draw)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }

    internal static void RoundRect(SKCanvas c, float x, float y, float w, float h, float r, SKPaint p) =>
        c.DrawRoundRect(new SKRect(x, y, x + w, y + h), r, r, p);

    /// <summary>
    /// Needs at least one point, as pts[0] is read unconditionally. The last point is joined to the
    /// first.
    /// </summary>
    internal static SKPath Polygon(params (float X, float Y)[] pts)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Length; i++) path.LineTo(pts[i].X, pts[i].Y);
        path.Close();
        return path.Detach();
    }

    /// <summary>A soft dark ellipse on the ground under an object.</summary>
    internal static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = Fill(new SKColor(0, 0, 0, 60));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.5f);
        c.DrawOval(cx, cy, rx, ry, p);
    }
}
