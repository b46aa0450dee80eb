namespace Helm.Engine.Text;

/// <summary>A link's box in laid-out text, in units from the text box's top-left.</summary>
public readonly record struct TextLink(string Href, float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
