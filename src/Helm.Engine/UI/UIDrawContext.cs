using System.Numerics;

namespace Helm.Engine.UI;

/// <summary>What a graphic needs to draw: the matrix from its layout space to window pixels and the scale on screen.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(Matrix3x2 toWindow, float pixelsPerUnit)
    {
        ToWindow = toWindow;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Maps the layout space of the graphic's rectangle to window pixels.</summary>
    public Matrix3x2 ToWindow { get; }

    /// <summary>Window pixels per design unit, including the scale of the object and its parents.</summary>
    public float PixelsPerUnit { get; }
}
