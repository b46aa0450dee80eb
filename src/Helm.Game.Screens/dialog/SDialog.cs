using Helm.Engine;
using Helm.Toolkit;
using Language;

namespace Helm;

/// <summary>
/// A modal window: content from a UI package above a dimming modal layer, a fixed show and hide animation, and
/// no touches while it animates. Life: created → open (show animation, touches off) → interactive → closing
/// (touches off, hide animation) → disposed, when <see cref="OnExit"/> runs on leaving the stage. Open dialogs
/// through <see cref="SDialogManager.OpenDialog{T}"/>; a closed instance is never reopened.
/// </summary>
public abstract partial class SDialog : GComponent
{
    public const string ModalLayerName = "DialogModalLayer";

    /// <summary>How the dialog sits on the root.</summary>
    public enum FixMode
    {
        Center = 0,
        Full = 1,
    }

    private bool _isRemovePlayerListener;
    private bool _stageHandlerAdded;
    private GComponent? _contentPane;
    private RtlMirror? _rtlMirror;
    private GGraph? _modalLayer;
    private EventListener? _onClose;
    private SNameTree? _names;
    private Dictionary<GObject, float>? _lastButtonClickTimes;

    /// <summary>Between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public bool isOpen { get; private set; }

    public GComponent? contentPane => _contentPane;

    /// <summary>The dimming layer while it is shown (it is forgotten as soon as it starts fading out).</summary>
    public GGraph? modalLayer => _modalLayer;

    /// <summary>Called when the dialog closes.</summary>
    public EventListener onClose => _onClose ??= GetListener("onClose");

    /// <summary>Cached child lookup over the content.</summary>
    public SNameTree names => _names ??= new SNameTree(_contentPane ?? (GObject)this);

    /// <summary>True when a subclass animates its content itself; the base only waits.</summary>
    public virtual bool useContentAnimation => false;

    public virtual float modalLayerAlpha => 0.7f;

    public virtual float closeScaleDur => 0.2f;

    public virtual float closeFadeDur => 0.2f;

    /// <summary>Opens the dialog: modal layer, content, show animation, then the subclass's enter and buttons.</summary>
    public void Open(params object?[]? args)
    {
        if (isOpen) return;
        isOpen = true;
        if (!_stageHandlerAdded)
        {
            _stageHandlerAdded = true;
            onRemovedFromStage.Add(OnRemovedStage);
        }
        if (args is { Length: > 0 }) InitData(args);
        ShowModelLayer();
        GRoot.inst.AddChild(this);
        opaque = false;
        SDialogManager.instance.OnDialogOpen(this);
        OnInit();
        DoShowAnimation();
        OnEnter();
        InitTouchListener();
    }

    /// <summary>Closes the dialog: unregisters it, refuses touches at once, plays the hide animation, then disposes itself.</summary>
    public void Close()
    {
        if (!isOpen) return;
        isOpen = false;
        SDialogManager.instance.OnDialogClose(this);
        OnClose();
        _onClose?.Call();
        // A show animation still running would otherwise finish later and make the closing dialog touchable again.
        GTween.Kill(this);
        DoHideAnimation();
        SetTouchableDeep(this, false);
        RemoveModalLayer();
        if (!_isRemovePlayerListener) RemovePlayerListeners();
    }

    /// <summary>Reads the arguments of <see cref="Open"/> (only called when there is at least one).</summary>
    public virtual void InitData(object?[] args)
    {
    }

    public virtual void DoShowAnimation()
    {
        if (useContentAnimation)
        {
            alpha = 1;
            TweenFade(1, 0.6f).OnComplete(OnShowAnimationFinish);
            return;
        }
        SetScale(0.7f, 0.7f);
        alpha = 0;
        TweenFade(1, 0.4f);
        TweenScale(new System.Numerics.Vector2(1, 1), 0.4f).SetEase(EaseType.BounceOut).OnComplete(OnShowAnimationFinish);
    }

    /// <summary>The dialog takes touches from now on.</summary>
    public virtual void OnShowAnimationFinish()
    {
        if (!isOpen) return;
        touchable = true;
        focusable = true;
    }

    public virtual void DoHideAnimation()
    {
        TweenScale(new System.Numerics.Vector2(1.2f, 1.2f), closeScaleDur).SetEase(EaseType.CircIn);
        TweenFade(0, closeFadeDur).OnComplete(OnCloseAnimationFinish);
    }

    public virtual void OnClose()
    {
    }

    /// <summary>The subclass builds its content here with <see cref="SetContentWith"/>.</summary>
    protected abstract void OnInit();

    /// <summary>Called after the show animation has started.</summary>
    protected abstract void OnEnter();

    /// <summary>Called when the dialog leaves the stage.</summary>
    protected abstract void OnExit();

    /// <summary>The subclass wires its buttons here with <see cref="AddButtonClick(string, EventCallback0, float)"/>.</summary>
    protected abstract void InitTouchListener();

    /// <summary>Puts a black layer over the whole root under the dialog and fades it to <see cref="modalLayerAlpha"/>.</summary>
    public virtual void ShowModelLayer()
    {
        if (_modalLayer != null) return;
        var root = GRoot.inst;
        var layer = new GGraph();
        layer.SetSize(root.width, root.height);
        layer.DrawRect(root.width, root.height, 0, Color.White, Color.Black);
        layer.AddRelation(root, RelationType.Size);
        layer.name = ModalLayerName;
        layer.gameObjectName = ModalLayerName;
        root.AddChild(layer);
        layer.alpha = 0;
        layer.TweenFade(modalLayerAlpha, 0.2f);
        layer.onTouchEnd.Add(OnTouchModalLayer);
        _modalLayer = layer;
    }

    /// <summary>A touch on the dimmed area; the base does not close the dialog.</summary>
    public virtual void OnTouchModalLayer()
    {
    }

    /// <summary>Fades the layer out and disposes it; it is forgotten at once.</summary>
    public virtual void RemoveModalLayer()
    {
        var layer = _modalLayer;
        if (layer == null) return;
        _modalLayer = null;
        layer.TweenFade(0, 0.2f).OnComplete(() =>
        {
            if (!layer.isDisposed) layer.Dispose();
        });
    }

    public virtual void OnCloseAnimationFinish()
    {
        if (!isDisposed) Dispose();
    }

    /// <summary>Replaces the content with the component <paramref name="resName"/> of the package <paramref name="pkgName"/>.</summary>
    protected void SetContentWith(string pkgName, string resName, FixMode fixMode = FixMode.Center)
    {
        if (_contentPane != null)
        {
            _contentPane.RemoveFromParent();
            _contentPane = null;
        }
        if (UIPackage.GetByName(pkgName) == null) UIPackage.AddPackage("fairygui/" + pkgName);
        var content = UIPackage.CreateObject(pkgName, resName) as GComponent;
        if (content == null)
        {
            Log.Error("Dialog:SetContentWith could not create ui://" + pkgName + "/" + resName + " for " + GetType().Name);
            content = new GComponent();
        }
        content.name = GetType().Name;
        _contentPane = content;
        SetSize(content.width, content.height);
        AddChild(content);
        touchable = false;
        focusable = false;
        content.AddRelation(this, RelationType.Size);
        if ((content.GetChild("frame") as GComponent)?.GetChild("closeButton") is { } frameClose) frameClose.onClick.Add(Close);
        if (content.GetChild("closeButton") is { } close) close.onClick.Add(Close);
        content.opaque = false;
        names.owner = content;
        var root = GRoot.inst;
        if (fixMode == FixMode.Full)
        {
            SetSize(root.width, root.height);
            AddRelation(root, RelationType.Size);
        }
        else
        {
            Center(true);
        }
        SetPivot(0.5f, 0.5f);
        LanguageMgr.AddObserver(content, false);
        // Right to left the close control sits at the top left; subclasses list their own rows in rtlMirror.
        _rtlMirror = new RtlMirror().Add(content, "bg.btnClose", "closeButton").Add((content.GetChild("frame") as GComponent)?.GetChild("closeButton"));
        _rtlMirror.Apply();
        LanguageMgr.Instance.listener.OnLanguageChange(this, ApplyReadingDirection);
    }

    /// <summary>The controls of the content that mirror in a right-to-left language (the close control is listed).</summary>
    protected RtlMirror rtlMirror => _rtlMirror ??= new RtlMirror();

    /// <summary>Mirrors the listed controls to follow the current language (the language listener calls it).</summary>
    protected virtual void ApplyReadingDirection() => _rtlMirror?.Apply();

    /// <summary>The child at a dotted path of the content, wired to <paramref name="callback"/>; null (and an error) when missing.</summary>
    public GObject? AddButtonClick(string name, EventCallback0 callback, float clickInterval = 0) =>
        AddButtonClick(_contentPane?.GetChildByPath(name), callback, clickInterval, name);

    /// <summary>Wires a click; with an interval, a click counts only after that many seconds of game time since the last one counted.</summary>
    public GObject? AddButtonClick(GObject? obj, EventCallback0 callback, float clickInterval = 0) =>
        AddButtonClick(obj, callback, clickInterval, null);

    private GObject? AddButtonClick(GObject? obj, EventCallback0 callback, float clickInterval, string? path)
    {
        if (obj == null)
        {
            Log.Error("Dialog:AddButtonClick could not found button:" + name + ", in:" + _contentPane?.resourceURL + (path == null ? string.Empty : ", path:" + path));
            return null;
        }
        if (clickInterval <= 0)
        {
            obj.onClick.Add(callback);
            return obj;
        }
        obj.onClick.Add(() =>
        {
            var times = _lastButtonClickTimes ??= new Dictionary<GObject, float>();
            float last = times.TryGetValue(obj, out var t) ? t : 0;
            if (Time.time - last < clickInterval) return;
            times[obj] = Time.time;
            callback();
        });
        return obj;
    }

    /// <summary>The argument at <paramref name="index"/> as <typeparamref name="T"/>, or the default (see <see cref="Util.TryGetArgs{T}"/>).</summary>
    protected static T TryGetArgs<T>(object?[]? args, int index, T defaultValue) => Util.TryGetArgs(args, index, defaultValue);

    internal void NameAfter(string key)
    {
        name = key;
        gameObjectName = key;
    }

    private void OnRemovedStage()
    {
        if (!_isRemovePlayerListener) RemovePlayerListeners();
        RemoveModalLayer();
        OnExit();
    }

    private void RemovePlayerListeners()
    {
        _isRemovePlayerListener = true;
        SPlayer.RemoveAllListener(this);
        LanguageMgr.Instance.listener.Remove(this);
    }

    private static void SetTouchableDeep(GObject obj, bool value)
    {
        obj.touchable = value;
        if (obj is not GComponent com) return;
        for (int i = 0; i < com.numChildren; i++) SetTouchableDeep(com.GetChildAt(i), value);
    }
}
