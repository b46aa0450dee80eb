using System.Numerics;

namespace Helm.Slot;

/// <summary>
/// The slice of a UI object that the reels use, named as the UI toolkit names it. It stands in for the toolkit's
/// object until the toolkit is part of the build; the reels then take the toolkit's objects directly.
/// </summary>
public interface ISlotObject
{
    string name { get; set; }

    float x { get; set; }

    float y { get; set; }

    float width { get; }

    float height { get; set; }

    float pivotX { get; }

    float pivotY { get; }

    bool pivotAsAnchor { get; }

    bool visible { get; set; }

    float alpha { get; set; }

    float rotation { get; set; }

    float scaleX { get; }

    float scaleY { get; }

    bool touchable { get; set; }

    /// <summary>The text it shows (text fields; components forward it to their title).</summary>
    string text { get; set; }

    bool isDisposed { get; }

    ISlotComponent? parent { get; }

    void SetXY(float xv, float yv);

    void SetSize(float wv, float hv);

    void SetScale(float sx, float sy);

    void SetPivot(float px, float py, bool asAnchor);

    void RemoveFromParent();

    void Dispose();

    Vector2 LocalToGlobal(Vector2 pt);

    Vector2 GlobalToLocal(Vector2 pt);
}
