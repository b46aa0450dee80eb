using System.Globalization;

namespace Helm.Engine;

/// <summary>Where a window stands on the desktop, its size, and whether it fills the screen (borderless).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The smallest window a stored placement may give back: smaller is a damaged value.</summary>
    public const int MinSize = 100;

    /// <summary>As stored in the preferences: "x,y,width,height,fullscreen" with 0 or 1 for the last.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(Fullscreen ? 1 : 0)}");

    /// <summary>Reads <see cref="Format"/>'s text; false for anything else, sizes under <see cref="MinSize"/> included.</summary>
    public static bool TryParse(string? text, out WindowPlacement placement)
    {
        placement = default;
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 5) return false;
        var n = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return false;
        if (n[2] < MinSize || n[3] < MinSize || n[4] is not (0 or 1)) return false;
        placement = new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
        return true;
    }

    /// <summary>
    /// The same window put back inside the visible area (a screen that has since shrunk or gone): no larger than the
    /// area and shifted, not shrunk, until every edge is inside it.
    /// </summary>
    public WindowPlacement FitInside(int areaX, int areaY, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0) return this;
        int w = Math.Clamp(Width, Math.Min(MinSize, areaWidth), areaWidth);
        int h = Math.Clamp(Height, Math.Min(MinSize, areaHeight), areaHeight);
        int x = Math.Clamp(X, areaX, areaX + areaWidth - w);
        int y = Math.Clamp(Y, areaY, areaY + areaHeight - h);
        return new WindowPlacement(x, y, w, h, Fullscreen);
    }
}
