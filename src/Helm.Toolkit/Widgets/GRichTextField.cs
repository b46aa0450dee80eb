namespace Helm.Toolkit;

/// <summary>A text field that always reads markup ([b], [color=…], [url=…] …) and raises link clicks.</summary>
public class GRichTextField : GTextField
{
    internal override bool markup => true;
}
