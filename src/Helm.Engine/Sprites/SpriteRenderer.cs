/*
 * Joins WorldLayer in Awake and leaves it in OnDestroy; in between, the layer calls DrawWorld on
 * each draw for which IsVisible is true.
 */
using System.Numerics;

namespace Helm.Engine;

/// <summary>Draws a sprite in world space at its transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : MonoBehaviour, IWorldDrawable
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.White;

    public int sortingOrder { get; set; }

    public bool flipX { get; set; }

    bool IWorldDrawable.IsVisible => enabled && sprite != null && !gameObject.isDestroyed && gameObject.activeInHierarchy && color.A > 0;

    protected override void Awake() => WorldLayer.Add(this);

    protected override void OnDestroy() => WorldLayer.Remove(this);

    void IWorldDrawable.DrawWorld(IRenderer r, in WorldView view)
    {
        var s = sprite!;
        var pos = transform.position;
        var scale = transform.lossyScale;
        // A 200-pixel sprite at 100 pixels per unit is 2 units wide, or 108 window pixels in a
        // view of 54 per unit.
        float wpx = s.width / s.pixelsPerUnit * view.PixelsPerUnit;
        float hpx = s.height / s.pixelsPerUnit * view.PixelsPerUnit;
        var screen = view.WorldToScreen(new Vector2(pos.X, pos.Y));
        // World y points up and window y down, so the angle changes sign.
        float rot = -transform.localEulerAngles.Z * Mathf.Deg2Rad;
        // Applied left to right: the pivot moves to the origin first, so scaling, flipping and
        // rotation all happen around it.
        var m = Matrix3x2.CreateTranslation(-s.pivot.X * wpx, -s.pivot.Y * hpx)
            * Matrix3x2.CreateScale(flipX ? -scale.X : scale.X, scale.Y)
            * Matrix3x2.CreateRotation(rot)
            * Matrix3x2.CreateTranslation(screen);
        r.DrawTexture(s.texture, m, wpx, hpx, color, s.rect.X, s.rect.Y, s.rect.Z, s.rect.W);
    }
}
