using System.Numerics;

namespace Helm.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the window. Its children are laid out in design units
/// (<see cref="referenceResolution"/>, portrait 1080 × 1920 by default) and scaled to fit the
/// window; on a window of another shape the design area grows along the longer side, so that
/// objects anchored to the edges stay on the edges, unless <see cref="keepDesignArea"/> is set. Canvases draw above the world (the game's under the toolkit's UI), lower
/// <see cref="sortingOrder"/> first, and a touch goes to the topmost layer that takes it (<see cref="TouchLayers"/>).
/// </summary>
public sealed class Canvas : MonoBehaviour
{
    /// <summary>Draw order of canvas 0 among the engine's draw layers; a canvas draws at this plus its sorting order.</summary>
    public const int BaseDrawOrder = FrameOrder.Draw.Canvases;

    private IDisposable? _layer;
    private int _layerOrder;

    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_touchLayer != null) _touchLayer.drawOrder = BaseDrawOrder + value;
        }
    }

    private int _sortingOrder;
    private TouchLayer? _touchLayer;

    /// <summary>This canvas among the layers that take touches: where a graphic of it catches the ray.</summary>
    internal TouchLayer touchLayer => _touchLayer ??= TouchLayers.Add(BaseDrawOrder + _sortingOrder, p => isActiveAndEnabled && Raycast(p).Hit != null);

    /// <summary>
    /// The design area stays the reference resolution, scaled to fit and centred in the window, with the window's
    /// background in the bands beside it (or above and below), as the toolkit's screens are laid out; off, the area
    /// grows along the window's longer side.
    /// </summary>
    public bool keepDesignArea { get; set; }

    /// <summary>Window pixels per design unit.</summary>
    public float scaleFactor => MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y);

    /// <summary>The design area the window shows: at least the reference resolution (exactly it with <see cref="keepDesignArea"/>).</summary>
    public Vector2 size => keepDesignArea ? referenceResolution : new(Screen.width / scaleFactor, Screen.height / scaleFactor);

    /// <summary>The window pixel where the design area's top left corner sits (whole pixels, as the toolkit's root).</summary>
    public Vector2 origin
    {
        get
        {
            if (!keepDesignArea) return Vector2.Zero;
            float s = scaleFactor;
            return new(MathF.Round((Screen.width - referenceResolution.X * s) / 2), MathF.Round((Screen.height - referenceResolution.Y * s) / 2));
        }
    }

    protected override void Awake()
    {
        UIEventSystem.Add(this);
        _ = touchLayer;
        EnsureLayer();
    }

    protected override void Update() => EnsureLayer();

    protected override void OnDestroy()
    {
        UIEventSystem.Remove(this);
        _layer?.Dispose();
        _layer = null;
        _touchLayer?.Dispose();
        _touchLayer = null;
    }

    private void EnsureLayer()
    {
        if (_layer != null && _layerOrder == sortingOrder) return;
        _layer?.Dispose();
        _layerOrder = sortingOrder;
        _layer = EngineHost.AddDrawLayer(BaseDrawOrder + sortingOrder, Draw);
    }

    /// <summary>Converts a window pixel to design units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - origin) / scaleFactor;

    /// <summary>The window rectangle of a UI object below this canvas (axis-aligned bounds), or null when not laid out.</summary>
    public UIRect? GetScreenRect(GameObject target)
    {
        UIRect? found = null;
        Walk((node, rect, m, _, _) =>
        {
            if (node != target) return true;
            var a = Vector2.Transform(new Vector2(rect.x, rect.y), m);
            var b = Vector2.Transform(new Vector2(rect.x + rect.width, rect.y + rect.height), m);
            found = new UIRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            return false;
        }, includeInactive: false);
        return found;
    }

    /// <summary>
    /// Every object below this canvas in draw order with its window rectangle (axis-aligned bounds) and whether it
    /// is shown; tools that read the screen (the automation agent) walk it.
    /// </summary>
    public void VisitScreenRects(Action<GameObject, UIRect> visit) =>
        Walk((node, rect, m, _, _) =>
        {
            var a = Vector2.Transform(new Vector2(rect.x, rect.y), m);
            var b = Vector2.Transform(new Vector2(rect.x + rect.width, rect.y + rect.height), m);
            visit(node, new UIRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
            return true;
        }, includeInactive: true);

    // The draw walk's visitor and the component buffer (which the raycast walk shares: the two never nest) are
    // made once: the canvas is drawn every frame.
    private Visitor? _drawVisitor;
    private IRenderer? _drawRenderer;
    private readonly List<Graphic> _graphics = new();

    private void Draw(IRenderer r)
    {
        if (!isActiveAndEnabled) return;
        if (keepDesignArea) DrawBands(r);
        _drawRenderer = r;
        Walk(_drawVisitor ??= DrawNode, includeInactive: false);
        _drawRenderer = null;
    }

    // What lies under the canvas beyond the design (a wider world) is covered by the window's background, so the
    // bands look as beside the toolkit's screens.
    private void DrawBands(IRenderer r)
    {
        var o = origin;
        float w = referenceResolution.X * scaleFactor, h = referenceResolution.Y * scaleFactor;
        var band = EngineHost.clearColor;
        if (o.X > 0)
        {
            r.FillRect(Matrix3x2.Identity, o.X, Screen.height, band);
            r.FillRect(Matrix3x2.CreateTranslation(o.X + w, 0), Screen.width - o.X - w, Screen.height, band);
        }
        if (o.Y > 0)
        {
            r.FillRect(Matrix3x2.Identity, Screen.width, o.Y, band);
            r.FillRect(Matrix3x2.CreateTranslation(0, o.Y + h), Screen.width, Screen.height - o.Y - h, band);
        }
    }

    private bool DrawNode(GameObject node, UIRect rect, Matrix3x2 m, float alpha, bool interactable)
    {
        var r = _drawRenderer!;
        node.GetComponents(_graphics);
        foreach (var g in _graphics)
        {
            if (!g.enabled) continue;
            var tint = g.color;
            var button = node.GetComponent<Button>();
            if (button != null && button.Target == g) tint = Multiply(tint, button.CurrentTint(interactable));
            tint = tint.WithAlpha(tint.A * alpha);
            if (tint.A <= 0.001f) continue;
            g.Draw(r, new UIDrawContext(m, MathF.Sqrt(MathF.Abs(m.GetDeterminant()))), rect, tint);
        }
        _graphics.Clear();
        return true;
    }

    /// <summary>The topmost button-or-blocker under a window point: (hit object, button it belongs to).</summary>
    public (GameObject? Hit, Button? Button) Raycast(Vector2 screen)
    {
        // A held touch raycasts every frame: one visitor and its state in fields, as for drawing.
        _rayScreen = screen;
        _rayTop = null;
        _rayTopInteractable = true;
        Walk(_rayVisitor ??= RayNode, includeInactive: false, raycastOnly: true);
        var top = _rayTop;
        _rayTop = null;
        if (top == null) return (null, null);
        for (var t = top.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b != null) return (top, _rayTopInteractable && b.interactable ? b : null);
            if (t.gameObject == gameObject) break;
        }
        return (top, null);
    }

    private Visitor? _rayVisitor;
    private Vector2 _rayScreen;
    private GameObject? _rayTop;
    private bool _rayTopInteractable;

    private bool RayNode(GameObject node, UIRect rect, Matrix3x2 m, float alpha, bool interactable)
    {
        if (!Matrix3x2.Invert(m, out var inv)) return true;
        var local = Vector2.Transform(_rayScreen, inv);
        if (!rect.Contains(local)) return true;
        node.GetComponents(_graphics);
        foreach (var g in _graphics)
        {
            if (!g.enabled || !g.raycastTarget) continue;
            _rayTop = node; // later in draw order wins
            _rayTopInteractable = interactable;
            break;
        }
        _graphics.Clear();
        return true;
    }

    private delegate bool Visitor(GameObject node, UIRect rect, Matrix3x2 toWindow, float alpha, bool interactable);

    /// <summary>Depth first in draw order; the visitor returns false to stop.</summary>
    private void Walk(Visitor visit, bool includeInactive, bool raycastOnly = false)
    {
        var root = new UIRect(0, 0, size.X, size.Y);
        var m = Matrix3x2.CreateScale(scaleFactor) * Matrix3x2.CreateTranslation(origin);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!Visit(children[i].gameObject, root, m, 1f, true, visit, includeInactive, raycastOnly)) return;
    }

    private static bool Visit(GameObject node, in UIRect parentRect, Matrix3x2 parentM, float alpha, bool interactable, Visitor visit, bool includeInactive, bool raycastOnly)
    {
        if (node.isDestroyed || (!includeInactive && !node.activeSelf)) return true;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
            if (raycastOnly && !group.blocksRaycasts) return true;
        }
        var rt = node.GetComponent<RectTransform>();
        var rect = rt?.Layout(parentRect) ?? parentRect;
        var m = LocalMatrix(node, rt, rect) * parentM;
        if (!visit(node, rect, m, alpha, interactable)) return false;
        var children = node.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!Visit(children[i].gameObject, rect, m, alpha, interactable, visit, includeInactive, raycastOnly)) return false;
        return true;
    }

    private static Matrix3x2 LocalMatrix(GameObject node, RectTransform? rt, in UIRect rect)
    {
        var t = node.transform;
        float sx = t.localScale.X, sy = t.localScale.Y;
        var button = node.GetComponent<Button>();
        if (button != null && button.isPressed)
        {
            sx *= button.pressedScale;
            sy *= button.pressedScale;
        }
        float rot = t.localEulerAngles.Z;
        if (sx == 1f && sy == 1f && rot == 0f) return Matrix3x2.Identity;
        var pivot = rt == null ? rect.center : new Vector2(rect.x + rect.width * rt.pivot.X, rect.y + rect.height * rt.pivot.Y);
        return Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(-rot * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pivot);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
