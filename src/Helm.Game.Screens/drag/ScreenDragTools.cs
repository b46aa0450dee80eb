using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;
using Language;

namespace Helm;

/// <summary>
/// Turns a UI object into a floating widget that one finger drags anywhere on a layer (the UI root by default).
/// On release it glides to the nearer side edge within the layer, and its position (in global coordinates) is
/// saved under "ScreenDrag_x"/"ScreenDrag_y" + <see cref="positionKey"/> and restored at the next start.
/// States: idle (no finger) → dragging → gliding (about 0.5 s) → idle with the position saved; a touch during
/// the glide stops it without saving.
/// </summary>
public sealed partial class ScreenDragTools
{
    public const float SIDE_OFF_SET = 10f;
    public const string SAVE_KEY_FIX = "ScreenDrag_";
    private const float GlideSeconds = 0.5f;

    private GObject? _dragObj;
    private GComponent _root = null!;
    private Action? _onUpdateParent;
    private TweenHandle _sideTween;
    private int _touchId = -1;
    private bool _isDragging;
    private Vector2 _touchDownOffset;
    private Vector2 _saveGlobalPosition;

    /// <summary>The caller's key; empty means nothing is saved.</summary>
    public string positionKey = string.Empty;

    /// <summary>
    /// Window pixels at the bottom of the window that something drawn over the game covers (a banner): the widget
    /// is kept above them as above the layer's own bottom edge. None: nothing covers it.
    /// </summary>
    public Func<float>? coveredBottom;

    private ScreenDragTools()
    {
    }

    /// <summary>Makes <paramref name="obj"/> draggable under <paramref name="root"/> (the UI root when none).</summary>
    /// <param name="onUpdateParent">Called after the widget has been moved under the root.</param>
    public static ScreenDragTools Drag(GObject obj, GComponent? root = null, string? savePositionKey = null, Action? onUpdateParent = null) =>
        Drag(obj, root, savePositionKey, onUpdateParent, null);

    /// <param name="coveredBottom">See <see cref="coveredBottom"/>.</param>
    public static ScreenDragTools Drag(GObject obj, GComponent? root, string? savePositionKey, Action? onUpdateParent, Func<float>? coveredBottom)
    {
        var tools = new ScreenDragTools { _root = root ?? GRoot.inst, _onUpdateParent = onUpdateParent, coveredBottom = coveredBottom };
        tools.Init(obj, savePositionKey ?? string.Empty);
        return tools;
    }

    public static Builder GetBuilder() => new();

    /// <summary>The widget.</summary>
    public GObject? dragObj => _dragObj;

    /// <summary>A finger is dragging the widget.</summary>
    public bool isDragging => _isDragging;

    /// <summary>The glide to the side is running.</summary>
    public bool isGliding => _sideTween.IsPlaying;

    public float X
    {
        get => PlayerPrefs.GetFloat(SAVE_KEY_FIX + "x" + positionKey, 0f);
        private set => PlayerPrefs.SetFloat(SAVE_KEY_FIX + "x" + positionKey, value);
    }

    public float Y
    {
        get => PlayerPrefs.GetFloat(SAVE_KEY_FIX + "y" + positionKey, 0f);
        private set => PlayerPrefs.SetFloat(SAVE_KEY_FIX + "y" + positionKey, value);
    }

    public float INI_X
    {
        get => PlayerPrefs.GetFloat(SAVE_KEY_FIX + "ini_x" + positionKey, 0f);
        private set => PlayerPrefs.SetFloat(SAVE_KEY_FIX + "ini_x" + positionKey, value);
    }

    public float INI_Y
    {
        get => PlayerPrefs.GetFloat(SAVE_KEY_FIX + "ini_y" + positionKey, 0f);
        private set => PlayerPrefs.SetFloat(SAVE_KEY_FIX + "ini_y" + positionKey, value);
    }

    /// <summary>Puts the widget back to its design position; it is saved by the next glide.</summary>
    public void ResetPosition()
    {
        if (_dragObj?.parent == null || string.IsNullOrWhiteSpace(positionKey)) return;
        _saveGlobalPosition = new Vector2(INI_X, INI_Y);
        _dragObj.xy = _dragObj.parent.GlobalToLocal(_saveGlobalPosition);
    }

    private void Init(GObject obj, string key)
    {
        positionKey = key;
        _dragObj = obj;
        obj.touchable = true;
        obj.onTouchBegin.Add(OnTouchBegin);
        obj.onTouchMove.Add(OnTouchMove);
        obj.onTouchEnd.Add(OnTouchEnd);
        if (obj.parent != null) Attach();
        else obj.onAddedToStage.Add(OnFirstAddedToStage);
    }

    private void OnFirstAddedToStage()
    {
        _dragObj?.onAddedToStage.Remove(OnFirstAddedToStage);
        Attach();
    }

    private void Attach()
    {
        var obj = _dragObj!;
        if (obj.parent != _root)
        {
            var global = obj.parent != null ? obj.parent.LocalToGlobal(obj.xy) : Vector2.Zero;
            obj.RemoveFromParent();
            _root.AddChild(obj);
            ObserveLanguage(obj);
            if (global != Vector2.Zero) obj.xy = _root.GlobalToLocal(global);
            _onUpdateParent?.Invoke();
        }
        obj.SetPivot(0, 0, true);
        if (string.IsNullOrWhiteSpace(positionKey)) return;
        var current = GlobalPosition();
        INI_X = current.X;
        INI_Y = current.Y;
        PlayerPrefs.Save();
        var saved = new Vector2(X, Y);
        if (saved == Vector2.Zero)
        {
            _saveGlobalPosition = current;
            return;
        }
        var local = obj.parent!.GlobalToLocal(saved);
        obj.xy = VerifyPosition(local.X, local.Y);
    }

    private void OnTouchBegin(EventContext context)
    {
        if (_dragObj?.parent == null || context.inputEvent == null) return;
        if (_sideTween.IsActive) _sideTween.Kill(false);
        _sideTween = TweenHandle.None;
        _touchId = context.inputEvent.touchId;
        _touchDownOffset = _dragObj.parent.GlobalToLocal(context.inputEvent.position);
        _isDragging = true;
    }

    private void OnTouchMove(EventContext context)
    {
        if (_dragObj?.parent == null || context.inputEvent == null || context.inputEvent.touchId != _touchId) return;
        var p = _dragObj.parent.GlobalToLocal(context.inputEvent.position);
        if (float.IsNaN(p.X) || float.IsNaN(p.Y)) return;
        _dragObj.xy += p - _touchDownOffset;
        _touchDownOffset = p;
    }

    private void OnTouchEnd(EventContext context)
    {
        if (_dragObj?.parent == null || context.inputEvent == null || context.inputEvent.touchId != _touchId) return;
        var parent = _dragObj.parent;
        parent.SetChildIndex(_dragObj, parent.numChildren - 1);
        _isDragging = false;
        context.StopPropagation();
        _touchId = -1;
        HoldSide();
    }

    /// <summary>Glides to the nearer side edge (the exact middle goes left) and saves the position at the end.</summary>
    private void HoldSide()
    {
        var obj = _dragObj!;
        var parent = obj.parent!;
        float w = obj.actualWidth;
        float x = obj.x + w / 2f > parent.width / 2f ? parent.width - w - SIDE_OFF_SET : SIDE_OFF_SET;
        var target = VerifyPosition(x, obj.y);
        _saveGlobalPosition = parent.LocalToGlobal(target);
        _sideTween = tw.RunTween(obj, tw.Sequence(tw.MoveTo(GlideSeconds, target, Ease.OutQuart), tw.Callback(SavePosition)));
    }

    /// <summary>
    /// Keeps a position within the parent: [0, W − w] × [0, H − h] for the top-left anchor set when attaching, where H
    /// stops at the top of what <see cref="coveredBottom"/> covers.
    /// </summary>
    public Vector2 VerifyPosition(float x, float y)
    {
        var obj = _dragObj!;
        var parent = obj.parent!;
        float a = obj.pivotAsAnchor ? 1f : 0f;
        x = MathF.Min(MathF.Max(0, x), parent.width - a * MathF.Abs(1 - obj.pivotX) * obj.actualWidth);
        y = MathF.Min(MathF.Max(0, y), FreeHeight(parent) - a * MathF.Abs(1 - obj.pivotY) * obj.actualHeight);
        return new Vector2(x, MathF.Max(0, y));
    }

    /// <summary>
    /// Moves the widget back inside the free area when it is not (a banner came, the window changed), in a short
    /// glide; nothing is saved, so the saved place comes back once the area allows it.
    /// </summary>
    public void KeepInside()
    {
        var obj = _dragObj;
        if (obj?.parent == null || obj.isDisposed || _isDragging || _sideTween.IsPlaying) return;
        var target = VerifyPosition(obj.x, obj.y);
        if (Vector2.Distance(target, obj.xy) < 0.5f) return;
        _sideTween = tw.RunTween(obj, tw.MoveTo(KeepInsideSeconds, target, Ease.OutQuart));
    }

    private const float KeepInsideSeconds = 0.3f;

    // The parent's height, or less where the covered bottom of the window begins above its bottom edge.
    private float FreeHeight(GComponent parent)
    {
        float covered = coveredBottom?.Invoke() ?? 0f;
        if (!(covered > 0)) return parent.height;
        float edge = parent.GlobalToLocal(new Vector2(0, Screen.height - covered)).Y;
        return float.IsFinite(edge) ? MathF.Min(parent.height, edge) : parent.height;
    }

    private void SavePosition()
    {
        if (string.IsNullOrWhiteSpace(positionKey)) return;
        X = _saveGlobalPosition.X;
        Y = _saveGlobalPosition.Y;
        PlayerPrefs.Save();
    }

    private Vector2 GlobalPosition() => _dragObj!.parent!.LocalToGlobal(_dragObj.xy);

    private static void ObserveLanguage(GObject obj) => LanguageMgr.AddObserver(obj, false);
}
