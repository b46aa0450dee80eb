namespace Helm.Toolkit;

/// <summary>The engine-side face of a UI object: its engine object name and whether it is gone.</summary>
public sealed class DisplayObject
{
    internal DisplayObject(GObject owner) => gOwner = owner;

    public GObject gOwner { get; }

    public string name { get; set; } = string.Empty;

    public bool isDisposed { get; internal set; }
}
