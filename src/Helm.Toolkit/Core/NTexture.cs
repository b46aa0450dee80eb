using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A picture (or a region of one) that images, loaders and movie clips draw.</summary>
public sealed class NTexture
{
    private NTexture? _grayed;
    private readonly byte[]? _encoded;

    public NTexture(Texture texture, float regionX = 0, float regionY = 0, float regionWidth = -1, float regionHeight = -1, byte[]? encoded = null)
    {
        nativeTexture = texture;
        this.regionX = regionX;
        this.regionY = regionY;
        width = regionWidth < 0 ? texture.width : regionWidth;
        height = regionHeight < 0 ? texture.height : regionHeight;
        _encoded = encoded;
    }

    public Texture nativeTexture { get; }

    public float regionX { get; }

    public float regionY { get; }

    public float width { get; }

    public float height { get; }

    /// <summary>A grey copy for grayed objects, made once when the picture's bytes are known; else this texture.</summary>
    internal NTexture grayed
    {
        get
        {
            if (_grayed != null) return _grayed;
            _grayed = Drawing.Pictures.MakeGray(this, _encoded) ?? this;
            return _grayed;
        }
    }

    public void Dispose()
    {
        nativeTexture.Dispose();
        if (_grayed != null && _grayed != this) _grayed.nativeTexture.Dispose();
    }
}
