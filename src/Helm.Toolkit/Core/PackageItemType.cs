namespace Helm.Toolkit;

/// <summary>The kinds of items a package holds.</summary>
public enum PackageItemType
{
    Image,
    MovieClip,
    Sound,
    Component,
    Atlas,
    Font,
    Misc,
    Unknown,
}
