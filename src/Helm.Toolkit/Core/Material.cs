namespace Helm.Toolkit;

/// <summary>How an image is drawn; only its name matters to the game (the standard one is <see cref="UIConfig.imageMaterialName"/>).</summary>
public sealed class Material
{
    public static readonly Material Image = new(UIConfig.imageMaterialName);

    public Material(string name) => this.name = name;

    public string name { get; }
}
