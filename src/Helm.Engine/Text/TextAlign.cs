namespace Helm.Engine.Text;

/// <summary>Horizontal placement of each line inside the text's box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
