namespace Helm.Toolkit;

/// <summary>
/// A sound item of a package: its encoded bytes (WAV or OGG) or whatever object a package loader handed over
/// (an engine clip from an asset bundle). The game plays it through <see cref="Stage.soundPlayer"/>.
/// </summary>
public sealed class NAudioClip
{
    public NAudioClip(string name, byte[]? bytes, object? nativeClip = null)
    {
        this.name = name;
        this.bytes = bytes;
        this.nativeClip = nativeClip;
    }

    public string name { get; }

    public byte[]? bytes { get; }

    public object? nativeClip { get; }
}
