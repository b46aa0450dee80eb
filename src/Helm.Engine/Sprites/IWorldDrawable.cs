namespace Helm.Engine;

/// <summary>Something drawn in world space through the main camera, in sorting order.</summary>
internal interface IWorldDrawable
{
    int sortingOrder { get; }

    bool IsVisible { get; }

    void DrawWorld(IRenderer renderer, in WorldView view);
}
