/*
 * Turns touches, wheel steps and scroll calls into one clamped position, and raises onScroll on
 * the owner when it changes. Every change of position ends in SetPos, whether it comes from a
 * property, a tween, a drag, the wheel or the glide after a flick. A touch passes through begin,
 * move and end, and a fast enough release registers this object with Stage, whose ticks carry the
 * glide. The content size is cached and measured again only after being marked dirty.
 */
using System.Numerics;

namespace Helm.Toolkit;

/// <summary>
/// The scrolling of a component: its children are drawn offset by (<see cref="posX"/>, <see cref="posY"/>)
/// and clipped to its box. A finger drag or the mouse wheel scrolls; a drag cancels clicks on children.
/// </summary>
public sealed class ScrollPane : ITickable
{
    private readonly GComponent _owner;
    private float _posX, _posY;
    private bool _contentDirty = true;
    private float _contentW, _contentH;
    private bool _touching;
    private Vector2 _touchStart;
    /// <summary>
    /// Scroll position when the finger went down. Drags are computed from here and the total
    /// movement, so clamping at an edge adds no drift.
    /// </summary>
    private Vector2 _posAtTouch;
    private Vector2 _velocity;
    private Vector2 _lastTouch;
    private GTweener? _tween;

    internal ScrollPane(GComponent owner, ScrollType scrollType)
    {
        _owner = owner;
        this.scrollType = scrollType;
        owner.onTouchBegin.Add(OnTouchBegin);
        owner.onTouchMove.Add(OnTouchMove);
        owner.onTouchEnd.Add(OnTouchEnd);
    }

    public GComponent owner => _owner;

    public ScrollType scrollType { get; set; }

    public bool touchEffect { get; set; } = true;

    /// <summary>Pixels per wheel step.</summary>
    public float mouseWheelStep { get; set; } = 60f;

    public bool isDragged { get; private set; }

    public EventListener onScroll => _owner.GetListener("onScroll");

    public float viewWidth => _owner.width;

    public float viewHeight => _owner.height;

    public float contentWidth
    {
        get
        {
            UpdateContentSize();
            return _contentW;
        }
    }

    public float contentHeight
    {
        get
        {
            UpdateContentSize();
            return _contentH;
        }
    }

    public float posX
    {
        get => _posX;
        set => SetPos(value, _posY);
    }

    public float posY
    {
        get => _posY;
        set => SetPos(_posX, value);
    }

    /// <summary>
    /// Position as a share of the scrollable range, 0 when the content fits. With content 500 and
    /// view 300, posX 50 reads as 0.25.
    /// </summary>
    public float percX
    {
        get => MaxX <= 0 ? 0 : _posX / MaxX;
        set => posX = value * MaxX;
    }

    public float percY
    {
        get => MaxY <= 0 ? 0 : _posY / MaxY;
        set => posY = value * MaxY;
    }

    private float MaxX => Math.Max(0, contentWidth - viewWidth);

    private float MaxY => Math.Max(0, contentHeight - viewHeight);

    public void SetPosX(float value, bool ani = false) => MoveTo(value, _posY, ani);

    public void SetPosY(float value, bool ani = false) => MoveTo(_posX, value, ani);

    public void ScrollTop(bool ani = false) => SetPosY(0, ani);

    public void ScrollBottom(bool ani = false) => SetPosY(MaxY, ani);

    public void ScrollLeft(bool ani = false) => SetPosX(0, ani);

    public void ScrollRight(bool ani = false) => SetPosX(MaxX, ani);

    /// <summary>Scrolls the least distance that shows the child wholly.</summary>
    public void ScrollToView(GObject child, bool ani = false)
    {
        float x = _posX, y = _posY;
        if (child.xMin < x) x = child.xMin;
        else if (child.xMin + child.actualWidth > x + viewWidth) x = child.xMin + child.actualWidth - viewWidth;
        if (child.yMin < y) y = child.yMin;
        else if (child.yMin + child.actualHeight > y + viewHeight) y = child.yMin + child.actualHeight - viewHeight;
        MoveTo(x, y, ani);
    }

    private void MoveTo(float x, float y, bool ani)
    {
        // Ends the running tween first, otherwise its later updates would overwrite the new
        // position.
        _tween?.Kill();
        _tween = null;
        if (!ani)
        {
            SetPos(x, y);
            return;
        }
        _tween = GTween.To(new Vector2(_posX, _posY), new Vector2(x, y), 0.3f).SetEase(EaseType.CubicOut)
            .SetTarget(_owner).OnUpdate(t => SetPos(t.value.x, t.value.y));
    }

    /// <summary>
    /// Holds the locked axis at 0 and clamps the other to the content, measuring it first if dirty.
    /// An unchanged result raises no event, and a change on both axes raises one.
    /// </summary>
    internal void SetPos(float x, float y)
    {
        x = scrollType == ScrollType.Vertical ? 0 : Math.Clamp(x, 0, MaxX);
        y = scrollType == ScrollType.Horizontal ? 0 : Math.Clamp(y, 0, MaxY);
        if (x == _posX && y == _posY) return;
        _posX = x;
        _posY = y;
        _owner.DispatchEvent("onScroll", null);
    }

    internal void SetContentSizeDirty() => _contentDirty = true;

    internal void OnOwnerSizeChanged()
    {
        _contentDirty = true;
        // Sets the same position again to clamp it: a larger view shortens the range, so the old
        // value may now lie past the end.
        SetPos(_posX, _posY);
    }

    private void UpdateContentSize()
    {
        if (!_contentDirty) return;
        _contentDirty = false;
        var b = _owner.ChildrenBounds();
        _contentW = Math.Max(0, b.Right);
        _contentH = Math.Max(0, b.Bottom);
    }

    /// <summary>
    /// A positive delta moves back towards the start: 1 at the default step lowers posY by 60.
    /// Panes that scroll both ways use the vertical axis.
    /// </summary>
    internal void OnWheel(float delta)
    {
        _contentDirty = true;
        if (scrollType == ScrollType.Horizontal) SetPos(_posX - delta * mouseWheelStep, _posY);
        else SetPos(_posX, _posY - delta * mouseWheelStep);
    }

    private Vector2 ToOwner(EventContext c) => c.inputEvent == null ? default : _owner.GlobalToLocal(c.inputEvent.position);

    /// <summary>
    /// Stops a running tween and glide so that the content stays under the finger, and measures the
    /// content afresh for this drag.
    /// </summary>
    private void OnTouchBegin(EventContext context)
    {
        if (!touchEffect || context.inputEvent == null) return;
        _contentDirty = true;
        _tween?.Kill();
        _touching = true;
        isDragged = false;
        _touchStart = ToOwner(context);
        _lastTouch = _touchStart;
        _posAtTouch = new Vector2(_posX, _posY);
        _velocity = Vector2.Zero;
        Stage.RemoveTicker(this);
    }

    private void OnTouchMove(EventContext context)
    {
        if (!_touching || context.inputEvent == null) return;
        var p = ToOwner(context);
        var moved = p - _touchStart;
        if (!isDragged)
        {
            // Counts movement along the scrollable axis alone, so a sideways swipe does not start
            // a vertical drag.
            float along = scrollType switch
            {
                ScrollType.Horizontal => Math.Abs(moved.X),
                ScrollType.Vertical => Math.Abs(moved.Y),
                _ => moved.Length(),
            };
            // the threshold is in stage pixels; the owner's units may be scaled
            float scale = GObject.PixelScale(_owner.worldMatrix);
            if (along * scale < UIConfig.clickDragSensitivity) return;
            isDragged = true;
            Stage.CancelClick(context.inputEvent.touchId);
        }
        // The floor of one millisecond keeps a zero frame time from dividing the velocity by zero.
        float dt = Math.Max(Helm.Engine.Time.unscaledDeltaTime, 1e-3f);
        _velocity = (p - _lastTouch) / dt;
        _lastTouch = p;
        // Subtracts so that the content follows the finger: moving down by 20 lowers posY by 20.
        SetPos(_posAtTouch.X - moved.X, _posAtTouch.Y - moved.Y);
    }

    private void OnTouchEnd()
    {
        if (!_touching) return;
        _touching = false;
        // The limit is a squared speed, here 1 unit per second. The glide starts only after a real
        // drag, not after a tap.
        if (isDragged && _velocity.LengthSquared() > 1) Stage.AddTicker(this);
        isDragged = false;
    }

    private int _tickerSlot = -1;

    int ITickable.tickerSlot { get => _tickerSlot; set => _tickerSlot = value; }

    /// <summary>Glides on after a flick, slowing down.</summary>
    void ITickable.Tick(float dt)
    {
        // Raising to dt makes the slowdown independent of frame rate: 5% of the speed is left
        // after one second, so 1000 becomes 50 in one step or in many. The glide ends below 10
        // units per second, the root of 100.
        _velocity *= MathF.Pow(0.05f, dt);
        if (_velocity.LengthSquared() < 100 || _owner.isDisposed)
        {
            Stage.RemoveTicker(this);
            return;
        }
        SetPos(_posX - _velocity.X * dt, _posY - _velocity.Y * dt);
    }

    /// <summary>
    /// Ends both sources of later SetPos calls, the tween and the glide.
    /// </summary>
    internal void Dispose()
    {
        _tween?.Kill();
        Stage.RemoveTicker(this);
    }
}
