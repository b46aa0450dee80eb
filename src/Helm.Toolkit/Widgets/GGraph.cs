/*
 * Holds the size, colours and kind of one shape and paints it on demand. The Draw methods paint
 * nothing themselves: they store parameters, each call replacing the previous shape, and
 * DrawContent reads them when the object is rendered. Plain rectangles are built from filled
 * rectangles, while ellipses and rounded rectangles are drawn as a texture made for their
 * on-screen pixel size.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A drawn shape: a rectangle with a line width, line colour and fill, an ellipse, or a rounded rectangle.</summary>
public class GGraph : GObject
{
    public GraphShape shape { get; private set; } = GraphShape.Empty;

    public float lineSize { get; private set; }

    public Color lineColor { get; private set; } = Color.Black;

    public float cornerRadius { get; private set; }

    /// <summary>The fill colour.</summary>
    public Color color { get; set; } = Color.White;

    public void DrawRect(float aWidth, float aHeight, float aLineSize, Color aLineColor, Color aFillColor)
    {
        SetSize(aWidth, aHeight);
        shape = GraphShape.Rect;
        lineSize = aLineSize;
        lineColor = aLineColor;
        color = aFillColor;
    }

    public void DrawRoundRect(float aWidth, float aHeight, Color fillColor, float radius, float aLineSize = 0, Color? aLineColor = null)
    {
        SetSize(aWidth, aHeight);
        shape = GraphShape.RoundRect;
        cornerRadius = radius;
        color = fillColor;
        lineSize = aLineSize;
        lineColor = aLineColor ?? Color.Black;
    }

    public void DrawEllipse(float aWidth, float aHeight, Color fillColor, float aLineSize = 0, Color? aLineColor = null)
    {
        SetSize(aWidth, aHeight);
        shape = GraphShape.Ellipse;
        color = fillColor;
        lineSize = aLineSize;
        lineColor = aLineColor ?? Color.Black;
    }

    /// <summary>Draws nothing (the graph still takes touches as a hit area).</summary>
    public void Clear() => shape = GraphShape.Empty;

    internal override void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
        if (shape == GraphShape.Empty || _width <= 0 || _height <= 0) return;
        var fill = grayed ? Gray(color) : color;
        var line = grayed ? Gray(lineColor) : lineColor;
        fill = fill.WithAlpha(fill.A * alpha);
        line = line.WithAlpha(line.A * alpha);
        if (shape == GraphShape.Rect)
        {
            float l = Math.Min(lineSize, Math.Min(_width, _height) / 2);
            if (fill.A > 0) renderer.FillRect(Matrix3x2.CreateTranslation(l, l) * world, _width - 2 * l, _height - 2 * l, fill);
            if (l > 0 && line.A > 0)
            {
                // Top and bottom strips span the full width and the side strips fit between them.
                // No corner is painted twice, which would show as darker spots with a translucent
                // line.
                renderer.FillRect(world, _width, l, line);
                renderer.FillRect(Matrix3x2.CreateTranslation(0, _height - l) * world, _width, l, line);
                renderer.FillRect(Matrix3x2.CreateTranslation(0, l) * world, l, _height - 2 * l, line);
                renderer.FillRect(Matrix3x2.CreateTranslation(_width - l, l) * world, l, _height - 2 * l, line);
            }
            return;
        }
        float s = PixelScale(world);
        // Sized in screen pixels and rounded up so a scaled shape stays sharp: width 50 at scale
        // 1.5 asks for 75 pixels. Line width and radius are scaled to match.
        int pw = (int)MathF.Ceiling(_width * s), ph = (int)MathF.Ceiling(_height * s);
        var tex = Drawing.Pictures.Shape(shape, pw, ph, lineSize * s, grayed ? Gray(lineColor) : lineColor, grayed ? Gray(color) : color, cornerRadius * s);
        // The picture was made with unfaded colours, so the object's alpha is applied here, once.
        renderer.DrawTexture(tex, world, _width, _height, new Color(1, 1, 1, alpha));
    }
}
