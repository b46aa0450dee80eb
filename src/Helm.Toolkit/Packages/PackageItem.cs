using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>One item of a package: a picture, a movie clip, a sound or a component design. Assets load on first use.</summary>
public sealed class PackageItem
{
    private NTexture? _texture;
    private List<MovieFrame>? _frames;
    private NAudioClip? _audio;
    private bool _loaded;

    internal PackageItem(UIPackage owner, PackageItemType type, string id, string name)
    {
        this.owner = owner;
        this.type = type;
        this.id = id;
        this.name = name;
    }

    public UIPackage owner { get; }

    public PackageItemType type { get; }

    /// <summary>For components: what the design is (a button, a label …); for pictures: Image; for clips: MovieClip.</summary>
    public ObjectType objectType { get; internal set; }

    public string id { get; }

    public string name { get; }

    /// <summary>File stems of the item's files, relative to the package folder.</summary>
    public IReadOnlyList<string> files { get; internal set; } = Array.Empty<string>();

    public float width { get; internal set; }

    public float height { get; internal set; }

    public System.Drawing.RectangleF? scale9Grid { get; internal set; }

    /// <summary>Seconds per frame of a movie clip.</summary>
    public float interval { get; internal set; } = 0.1f;

    public float repeatDelay { get; internal set; }

    public bool swing { get; internal set; }

    internal JsonObject? componentData { get; set; }

    /// <summary>The picture (loaded on first use); null when it could not be loaded.</summary>
    public NTexture? texture
    {
        get
        {
            Load();
            return _texture;
        }
    }

    public IReadOnlyList<MovieFrame>? frames
    {
        get
        {
            Load();
            return _frames;
        }
    }

    public NAudioClip? audioClip
    {
        get
        {
            Load();
            return _audio;
        }
    }

    /// <summary>Loads the item's asset: its texture, frames, clip or component design.</summary>
    public object? Load()
    {
        if (!_loaded)
        {
            _loaded = true;
            switch (type)
            {
                case PackageItemType.Image:
                    _texture = files.Count > 0 ? owner.LoadTexture(files[0], this) : null;
                    if (_texture != null && (width <= 0 || height <= 0))
                    {
                        width = _texture.width;
                        height = _texture.height;
                    }
                    break;
                case PackageItemType.MovieClip:
                    _frames = new List<MovieFrame>();
                    foreach (var f in files)
                    {
                        var t = owner.LoadTexture(f, this);
                        if (t != null) _frames.Add(new MovieFrame(t));
                    }
                    if (_frames.Count > 0 && (width <= 0 || height <= 0))
                    {
                        width = _frames[0].texture.width;
                        height = _frames[0].texture.height;
                    }
                    break;
                case PackageItemType.Sound:
                    _audio = files.Count > 0 ? owner.LoadSound(files[0], name) : null;
                    break;
            }
        }
        return type switch
        {
            PackageItemType.Image => _texture,
            PackageItemType.MovieClip => _frames,
            PackageItemType.Sound => _audio,
            PackageItemType.Component => componentData == null ? null : new XML(componentData),
            _ => null,
        };
    }

    internal void Unload()
    {
        _texture?.Dispose();
        if (_frames != null)
            foreach (var f in _frames) f.texture.Dispose();
        _texture = null;
        _frames = null;
        _audio = null;
        _loaded = false;
    }

    public override string ToString() => UIPackage.URL_PREFIX + owner.name + "/" + name;

    internal static void Missing(string what) => Log.Error(what);
}
