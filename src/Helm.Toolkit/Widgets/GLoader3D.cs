namespace Helm.Toolkit;

/// <summary>A loader of skeletal or 3-D animations. Kept as a type for designs; it shows nothing here.</summary>
public class GLoader3D : GObject
{
    public string? url { get; set; }

    public override string? icon
    {
        get => url;
        set => url = value;
    }

    public string animationName { get; set; } = string.Empty;

    public string skinName { get; set; } = string.Empty;

    public bool loop { get; set; }

    public bool playing { get; set; } = true;

    public int frame { get; set; }

    public Helm.Engine.Color color { get; set; } = Helm.Engine.Color.White;

    public FillType fill { get; set; }

    public AlignType align { get; set; }

    public VertAlignType verticalAlign { get; set; }
}
