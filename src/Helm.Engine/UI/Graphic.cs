namespace Helm.Engine.UI;

/// <summary>Something a canvas draws inside its object's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic (and reach the button it belongs to).</summary>
    public bool raycastTarget { get; set; } = true;

    public bool enabled { get; set; } = true;

    /// <summary>Frees what the graphic made for drawing (textures); runs when it is destroyed.</summary>
    protected internal virtual void ReleaseResources() { }

    internal override void OnDetached() => ReleaseResources();

    /// <summary>Draws into the rectangle; <paramref name="tint"/> already holds the group alpha and button tint.</summary>
    protected internal abstract void Draw(IRenderer renderer, in UIDrawContext context, in UIRect rect, Color tint);
}
