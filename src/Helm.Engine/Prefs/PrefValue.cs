namespace Helm.Engine;

/// <summary>One stored preference: an int, a float or a string.</summary>
internal readonly record struct PrefValue(char Kind, long Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new('i', v, 0, null);
    public static PrefValue Of(float v) => new('f', 0, v, null);
    public static PrefValue Of(string v) => new('s', 0, 0, v);
}
