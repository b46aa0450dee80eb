/*
 * Stores a colour as four floats, built from packed integers or hex text and read back as bytes.
 * Packed values go through FromRgba, with red in the top byte and alpha in the lowest. The
 * constructor accepts any float; the byte properties clamp.
 */
using System.Globalization;

namespace Helm.Engine;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromRgba(uint rgba) =>
        new(((rgba >> 24) & 0xff) / 255f, ((rgba >> 16) & 0xff) / 255f, ((rgba >> 8) & 0xff) / 255f, (rgba & 0xff) / 255f);

    public static Color FromRgb(uint rgb) => FromRgba((rgb << 8) | 0xff);

    /// <summary>Hex digits "rgb", "rrggbb" or "aarrggbb" (no leading '#'); white when they are not one of those.</summary>
    public static bool TryFromHex(string hex, out Color color)
    {
        color = White;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        switch (hex.Length)
        {
            case 3:
                // Dividing by 15 maps the digit f to exactly 1, so "f00" equals "ff0000".
                color = new Color(((v >> 8) & 0xf) / 15f, ((v >> 4) & 0xf) / 15f, (v & 0xf) / 15f);
                return true;
            case 6:
                color = FromRgb(v);
                return true;
            case 8:
                // Rotates alpha from the top byte to the lowest: 80ff0000 becomes ff000080, red at
                // about half alpha.
                color = FromRgba((v << 8) | (v >> 24));
                return true;
        }
        return false;
    }

    public Color WithAlpha(float a) => this with { A = a };

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Rounds before clamping, so 0.5 gives 128 and 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
