/*
 * Resolves a package URL to a texture, a list of movie frames or a live component, and shows it
 * scaled and aligned inside its own box. Changing the URL runs LoadContent, which drops the old
 * content, records the new content's natural size and calls UpdateLayout; later changes to size,
 * fill or alignment only repeat the layout. Pictures get the computed offset and scale when drawn,
 * whereas a component has them set on itself. The stage ticks the loader to advance movie frames.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// Shows the item of a "ui://" URL — a picture, a movie clip or a component — fitted into its box by
/// <see cref="fill"/>, aligned, optionally only ever shrunk.
/// </summary>
public class GLoader : GObject, ITickable
{
    private string? _url;
    private FillType _fill = FillType.None;
    private AlignType _align = AlignType.Left;
    private VertAlignType _verticalAlign = VertAlignType.Top;
    private bool _shrinkOnly;
    private bool _autoSize;
    private NTexture? _texture;
    private IReadOnlyList<MovieFrame>? _frames;
    private GComponent? _component;
    /// <summary>
    /// Natural size of the content, then its offset and scale within the box. A size of 0 means
    /// there is nothing to lay out.
    /// </summary>
    private float _contentW, _contentH, _contentX, _contentY, _contentSx = 1, _contentSy = 1;
    private bool _updatingLayout;
    private int _frame;
    private float _frameElapsed;
    private float _interval = 0.1f;

    public string? url
    {
        get => _url;
        set
        {
            // Assigning the same URL again does not reload it.
            if (_url == value) return;
            _url = value;
            LoadContent();
        }
    }

    public override string? icon
    {
        get => _url;
        set => url = value;
    }

    public FillType fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateLayout();
        }
    }

    public AlignType align
    {
        get => _align;
        set
        {
            _align = value;
            UpdateLayout();
        }
    }

    public VertAlignType verticalAlign
    {
        get => _verticalAlign;
        set
        {
            _verticalAlign = value;
            UpdateLayout();
        }
    }

    /// <summary>Content is scaled down to fit, never up.</summary>
    public bool shrinkOnly
    {
        get => _shrinkOnly;
        set
        {
            _shrinkOnly = value;
            UpdateLayout();
        }
    }

    /// <summary>The loader takes the content's size.</summary>
    public bool autoSize
    {
        get => _autoSize;
        set
        {
            _autoSize = value;
            UpdateLayout();
        }
    }

    public Color color { get; set; } = Color.White;

    public Material material { get; set; } = Material.Image;

    /// <summary>Plays a movie clip content.</summary>
    public bool playing { get; set; } = true;

    public int frame
    {
        get => _frame;
        set
        {
            // Clamped to the frames at hand, so with 8 frames a value of 20 gives 7; without
            // frames it is 0.
            _frame = _frames == null || _frames.Count == 0 ? 0 : Math.Clamp(value, 0, _frames.Count - 1);
            _frameElapsed = 0;
        }
    }

    /// <summary>The picture shown (set directly to show a texture without a URL).</summary>
    public NTexture? texture
    {
        get => _texture;
        set
        {
            ClearContent();
            // With the URL forgotten, assigning the earlier one again passes the equality check
            // and loads it.
            _url = null;
            _texture = value;
            if (value != null) SetContentSize(value.width, value.height);
            UpdateLayout();
        }
    }

    /// <summary>The component shown when the URL names a component.</summary>
    public GComponent? component => _component;

    private void LoadContent()
    {
        // Runs before any check, so a bad or empty URL leaves the loader blank instead of showing
        // the old content.
        ClearContent();
        if (string.IsNullOrEmpty(_url)) return;
        if (!_url.StartsWith(UIPackage.URL_PREFIX, StringComparison.Ordinal))
        {
            Log.Error($"loader '{name}': only \"ui://\" URLs can be shown here, not '{_url}'");
            return;
        }
        var item = UIPackage.GetItemByURL(_url);
        if (item == null)
        {
            Log.Error($"loader '{name}': no package item at '{_url}'");
            return;
        }
        switch (item.type)
        {
            case PackageItemType.Image:
                _texture = item.texture;
                break;
            case PackageItemType.MovieClip:
                _frames = item.frames;
                _interval = item.interval;
                _frame = 0;
                break;
            case PackageItemType.Component:
                var obj = UIPackage.CreateObjectFromURL(_url);
                if (obj is not GComponent com)
                {
                    // The object was created just for this loader, so one of the wrong kind is
                    // disposed rather than left behind.
                    obj?.Dispose();
                    return;
                }
                _component = com;
                com.ownerLoader = this;
                // A loader already on stage passes that on now; otherwise OnAddedToStage does it
                // later.
                if (onStage) com.SetOnStage(true);
                // Uses the size of the created component and returns, while pictures and clips go
                // on to the item's size after the switch.
                SetContentSize(com.width, com.height);
                UpdateLayout();
                return;
            default:
                Log.Error($"loader '{name}': '{_url}' is a {item.type}, not something to show");
                return;
        }
        SetContentSize(item.width, item.height);
        UpdateLayout();
    }

    private void SetContentSize(float w, float h)
    {
        _contentW = w;
        _contentH = h;
    }

    private void ClearContent()
    {
        // Textures and frames belong to the package or the caller and are only let go; the
        // component is the loader's own and gets disposed.
        _texture = null;
        _frames = null;
        if (_component != null)
        {
            _component.ownerLoader = null;
            _component.SetOnStage(false);
            _component.Dispose();
            _component = null;
        }
        _contentW = _contentH = 0;
    }

    internal override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        UpdateLayout();
    }

    private void UpdateLayout()
    {
        // SetSize below can come back here through HandleSizeChanged; the flag stops that second
        // pass.
        if (_updatingLayout) return;
        if (_contentW <= 0 || _contentH <= 0)
        {
            _contentX = _contentY = 0;
            return;
        }
        _updatingLayout = true;
        try
        {
            // Has to come before the box size is read, so that alignment works with the new size.
            // Any other fill mode needs a box of its own, so autoSize has no effect there.
            if (_autoSize && _fill == FillType.None) SetSize(_contentW, _contentH);
            float sx = 1, sy = 1;
            float w = _width, h = _height;
            // For a 100 by 50 box and 200 by 200 content, Scale gives 0.25 and shows everything,
            // ScaleNoBorder gives 0.5 and covers the box, and ScaleFree gives 0.5 by 0.25 and
            // distorts. None keeps 1.
            switch (_fill)
            {
                case FillType.Scale: sx = sy = Math.Min(w / _contentW, h / _contentH); break;
                case FillType.ScaleMatchHeight: sx = sy = h / _contentH; break;
                case FillType.ScaleMatchWidth: sx = sy = w / _contentW; break;
                case FillType.ScaleFree: sx = w / _contentW; sy = h / _contentH; break;
                case FillType.ScaleNoBorder: sx = sy = Math.Max(w / _contentW, h / _contentH); break;
            }
            if (_shrinkOnly)
            {
                sx = Math.Min(sx, 1);
                sy = Math.Min(sy, 1);
            }
            _contentSx = sx;
            _contentSy = sy;
            float cw = _contentW * sx, ch = _contentH * sy;
            // Content 50 wide in a box of 100 starts at 25 when centred and at 50 when aligned
            // right. Content larger than the box gets a negative offset when centred and sticks
            // out equally on both sides.
            _contentX = _align == AlignType.Center ? (w - cw) / 2 : _align == AlignType.Right ? w - cw : 0;
            _contentY = _verticalAlign == VertAlignType.Middle ? (h - ch) / 2 : _verticalAlign == VertAlignType.Bottom ? h - ch : 0;
            if (_component != null)
            {
                _component.SetScale(sx, sy);
                // With the pivot at the top left corner, scaling leaves that corner on the
                // computed offset.
                _component.SetPivot(0, 0);
                _component.SetXY(_contentX, _contentY);
            }
        }
        finally
        {
            _updatingLayout = false;
        }
    }

    // A picture that does not fit the box, or a loaded component, may draw outside it.
    internal override bool TryDrawnBox(out System.Drawing.RectangleF box)
    {
        box = default;
        return false;
    }

    private int _tickerSlot = -1;

    int ITickable.tickerSlot { get => _tickerSlot; set => _tickerSlot = value; }

    void ITickable.Tick(float dt)
    {
        if (!playing || _frames == null || _frames.Count < 2) return;
        _frameElapsed += dt;
        // Each frame lasts the clip's interval plus its own extra delay, so the time needed is
        // worked out again after every step.
        float need = _interval + _frames[_frame].addDelay;
        // Carries leftover time over and may skip frames: at 0.1 a frame, a tick of 0.25 moves on
        // two frames and keeps 0.05. The need > 0 test prevents an endless loop when frames have
        // no duration.
        while (need > 0 && _frameElapsed >= need)
        {
            _frameElapsed -= need;
            _frame = (_frame + 1) % _frames.Count;
            need = _interval + _frames[_frame].addDelay;
        }
    }

    protected override void OnAddedToStage()
    {
        Stage.AddTicker(this);
        // The component is held in a field, not as a child, so stage changes have to be passed on
        // by hand.
        _component?.SetOnStage(true);
    }

    protected override void OnRemovedFromStage()
    {
        Stage.RemoveTicker(this);
        _component?.SetOnStage(false);
    }

    internal override GObject? HitTest(Vector2 stagePoint, in Matrix3x2 world)
    {
        if (_component != null)
        {
            // A loaded component decides alone what is hit; where it reports nothing, the loader's
            // own box doesn't catch the touch.
            if (!_component.internalVisible || !_component.touchable) return null;
            return _component.HitTest(stagePoint, _component.localMatrix * world);
        }
        return base.HitTest(stagePoint, world);
    }

    internal override void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
        if (_component != null)
        {
            // The component draws its whole tree with the loader's alpha and grey state; the
            // loader's color tints only pictures and clips.
            _component.DrawTree(renderer, world, alpha, grayed);
            return;
        }
        var tex = _texture ?? (_frames is { Count: > 0 } f ? f[Math.Min(_frame, f.Count - 1)].texture : null);
        if (tex == null) return;
        if (grayed) tex = tex.grayed;
        // The offset goes in front of the world matrix so that it is measured in the loader's own
        // coordinates and follows its scale and rotation.
        var m = Matrix3x2.CreateTranslation(_contentX, _contentY) * world;
        Drawing.ImageDraw.Draw(renderer, tex, m, _contentW * _contentSx, _contentH * _contentSy, color.WithAlpha(color.A * alpha));
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        ClearContent();
        base.Dispose();
    }
}
