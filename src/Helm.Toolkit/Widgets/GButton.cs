/*
 * Implements a button that shows its pressed, selected and grayed state and reacts to clicks. The
 * constructor subscribes to the button's own touch and click events; ConstructExtension finds the
 * title, icon and controller by name, and SetupOverrides applies further JSON settings on top. The
 * touch handlers update _down and _pressShown first and then call SetState, which picks the
 * controller page and the press scale. Clicks, real or from FireClick, end in ApplyClick, which
 * plays the sound and changes the selection.
 */
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// A clickable component with a title and an icon. Its controller "button" (pages "up", "down", "over",
/// "selectedOver", "disabled", "selectedDisabled") follows the touch; check and radio modes keep a selected state.
/// </summary>
public class GButton : GComponent
{
    public const string UP = "up";
    public const string DOWN = "down";
    public const string OVER = "over";
    public const string SELECTED_OVER = "selectedOver";
    public const string DISABLED = "disabled";
    public const string SELECTED_DISABLED = "selectedDisabled";

    private GObject? _titleObject;
    private GObject? _iconObject;
    private Controller? _buttonController;
    private string _title = string.Empty;
    private string? _icon;
    private bool _selected;
    /// <summary>
    /// True from touch begin to touch end, even while the finger is off the button; _pressShown is
    /// true for the part of that time when the finger is over it.
    /// </summary>
    private bool _down;
    /// <summary>
    /// Whether the press scale is applied now, so that ShowPressed does not multiply or divide
    /// twice.
    /// </summary>
    private bool _downScaled;
    private bool _pressShown;
    private System.Numerics.Vector2 _pivotBeforePress;

    public GButton()
    {
        onTouchBegin.Add(OnTouchBeginSelf);
        onTouchMove.Add(OnTouchMoveSelf);
        onTouchEnd.Add(OnTouchEndSelf);
        onClick.Add(OnClickSelf);
    }

    public ButtonMode mode { get; set; } = ButtonMode.Common;

    /// <summary>"ui://" URL of the click sound; null uses <see cref="UIConfig.buttonSound"/>.</summary>
    public string? sound { get; set; }

    public float soundVolumeScale { get; set; } = 1f;

    /// <summary>Scale while pressed when the design has no "button" controller (1: none).</summary>
    public float downScale { get; set; } = 1f;

    public bool changeStateOnClick { get; set; } = true;

    /// <summary>A controller of the parent this button selects a page of when clicked.</summary>
    public Controller? relatedController { get; set; }

    public string? relatedPageId { get; set; }

    /// <summary>
    /// Empty means the normal title is kept when selected. Setting it does not redraw; the shown
    /// title follows at the next change of title or selected.
    /// </summary>
    public string selectedTitle { get; set; } = string.Empty;

    public string? selectedIcon { get; set; }

    /// <summary>The selected state changed by a click.</summary>
    public EventListener onChanged => GetListener("onChanged");

    public string title
    {
        get => _title;
        set
        {
            _title = value ?? string.Empty;
            UpdateTitle();
        }
    }

    public override string text
    {
        get => title;
        set => title = value;
    }

    public override string? icon
    {
        get => _icon;
        set
        {
            _icon = value;
            UpdateIcon();
        }
    }

    public bool selected
    {
        get => _selected;
        set
        {
            // A common button ignores this, so mode has to be set first. The setter does not raise
            // onChanged; ApplyClick does that for clicks.
            if (mode == ButtonMode.Common || _selected == value) return;
            _selected = value;
            SetState(_selected ? DOWN : UP);
            UpdateTitle();
            UpdateIcon();
            if (_selected && relatedController != null && relatedPageId != null)
                relatedController.selectedPage = relatedPageId;
        }
    }

    public Color titleColor
    {
        get => TitleField.GetColor(_titleObject);
        set => TitleField.SetColor(_titleObject, value);
    }

    public float titleFontSize
    {
        get => TitleField.GetFontSize(_titleObject);
        set => TitleField.SetFontSize(_titleObject, value);
    }

    public GTextField? GetTextField() => TitleField.Of(_titleObject);

    /// <summary>Acts as if clicked: state change, sound and the click event.</summary>
    public void FireClick(bool downEffect = true, bool clickCall = false)
    {
        if (downEffect)
        {
            SetState(DOWN);
            // SetState scales while a finger holds the button, so a simulated press has to ask for
            // the scale itself.
            ShowPressed(downScale != 1f);
            // Tagged with the button, so the delayed release is dropped when the button is
            // disposed or its tweens are killed. When it runs, SetState also undoes the scale, as
            // _pressShown is false without a touch.
            GTween.DelayedCall(0.1f).SetTarget(this).OnComplete(() => SetState(_selected ? DOWN : UP));
        }
        // The event reaches OnClickSelf, which calls ApplyClick, so calling it here as well would
        // apply the click twice.
        if (clickCall) BubbleEvent("onClick", (object?)null);
        else ApplyClick();
    }

    private void UpdateTitle()
    {
        if (_titleObject == null) return;
        _titleObject.text = _selected && selectedTitle.Length > 0 ? selectedTitle : _title;
    }

    private void UpdateIcon()
    {
        if (_iconObject == null) return;
        _iconObject.icon = _selected && selectedIcon != null ? selectedIcon : _icon;
    }

    /// <summary>
    /// DOWN serves both held and selected buttons; _pressShown tells them apart, so a selected
    /// check button that is let go keeps the page but not the scale.
    /// </summary>
    private void SetState(string page)
    {
        if (_buttonController != null)
        {
            if (grayed && _buttonController.HasPage(DISABLED)) page = _selected ? SELECTED_DISABLED : DISABLED;
            if (_buttonController.HasPage(page)) _buttonController.selectedPage = page;
            else if (page == SELECTED_OVER && _buttonController.HasPage(DOWN)) _buttonController.selectedPage = DOWN;
        }
        // The press scale shows whether or not the design's controller changes anything for "down".
        ShowPressed(page == DOWN && _pressShown && downScale != 1f);
    }

    // Scaled about the centre while held (a button whose pivot is its corner would shrink towards the corner).
    private void ShowPressed(bool wantDown)
    {
        if (wantDown == _downScaled) return;
        _downScaled = wantDown;
        if (wantDown)
        {
            _pivotBeforePress = pivot;
            if (!pivotAsAnchor) SetPivot(0.5f, 0.5f);
            // Relative to the current scale, so a scale set by the caller survives: 2 with
            // downScale 0.9 becomes 1.8 and is divided back to 2. downScale has to stay nonzero
            // and unchanged in between.
            SetScale(scaleX * downScale, scaleY * downScale);
        }
        else
        {
            SetScale(scaleX / downScale, scaleY / downScale);
            if (!pivotAsAnchor) SetPivot(_pivotBeforePress.X, _pivotBeforePress.Y);
        }
    }

    /// <summary>Whether the button shows its pressed state now (held, with the finger over it).</summary>
    public bool isPressed => _down && _pressShown;

    private void OnTouchBeginSelf(EventContext context)
    {
        _down = true;
        _pressShown = true;
        SetState(DOWN);
    }

    // A finger that slides off the button lifts the press; sliding back shows it again.
    private void OnTouchMoveSelf(EventContext context)
    {
        if (!_down || isDisposed || context.inputEvent is not { } e) return;
        var local = GlobalToLocal(e.position);
        bool inside = local.X >= 0 && local.Y >= 0 && local.X <= width && local.Y <= height;
        if (inside == _pressShown) return;
        _pressShown = inside;
        SetState(inside ? DOWN : _selected ? DOWN : UP);
    }

    private void OnTouchEndSelf()
    {
        if (!_down) return;
        // Cleared before the disposed check and before SetState, which reads _pressShown to lift
        // the scale.
        _down = false;
        _pressShown = false;
        if (isDisposed) return;
        SetState(_selected ? DOWN : UP);
    }

    private void OnClickSelf() => ApplyClick();

    private void ApplyClick()
    {
        // Null falls back to the configured sound, but an empty string does not: it skips that
        // sound and goes to buttonSoundPlayer.
        string? s = sound ?? UIConfig.buttonSound;
        if (!string.IsNullOrEmpty(s)) GRoot.inst.PlayOneShotSound(s, soundVolumeScale * UIConfig.buttonSoundVolumeScale);
        else UIConfig.buttonSoundPlayer?.Invoke(soundVolumeScale * UIConfig.buttonSoundVolumeScale);
        if (!changeStateOnClick) return;
        if (mode == ButtonMode.Check)
        {
            // The setter turns the related page when the button becomes selected; the event
            // follows, so listeners read the new state.
            selected = !_selected;
            DispatchEvent("onChanged", null);
        }
        else if (mode == ButtonMode.Radio && !_selected)
        {
            selected = true;
            DispatchEvent("onChanged", null);
        }
        else if (mode == ButtonMode.Common && relatedController != null && relatedPageId != null)
            relatedController.selectedPage = relatedPageId;
    }

    internal override void HandleGrayedChanged()
    {
        base.HandleGrayedChanged();
        // Without a disabled page there is nothing to switch, so the current page stays. Otherwise
        // SetState picks the disabled page, or up or down when the gray is lifted.
        if (_buttonController != null && _buttonController.HasPage(DISABLED)) SetState(_selected ? DOWN : UP);
    }

    internal override void ConstructExtension(JsonObject? ext)
    {
        _titleObject = GetChild("title");
        _iconObject = GetChild("icon");
        _buttonController = GetController("button");
        // The text and icon of the design become the defaults, and a title or icon missing from
        // ext leaves them. The children have to be found first, because UpdateTitle and UpdateIcon
        // do nothing without them.
        if (_titleObject != null) _title = _titleObject.text;
        if (_iconObject != null) _icon = _iconObject.icon;
        if (ext == null) return;
        mode = Packages.Json.Enum(ext["mode"], ButtonMode.Common);
        sound = Packages.Json.Str(ext["sound"]) ?? sound;
        if (ext["soundVolumeScale"] is JsonValue v && v.TryGetValue(out float vs)) soundVolumeScale = vs;
        if (ext["downScale"] is JsonValue d && d.TryGetValue(out float ds)) downScale = ds;
        if (Packages.Json.Str(ext["title"]) is { } t) title = t;
        if (Packages.Json.Str(ext["selectedTitle"]) is { } st) selectedTitle = st;
        if (Packages.Json.Str(ext["icon"]) is { } i) icon = i;
        if (Packages.Json.Str(ext["selectedIcon"]) is { } si) selectedIcon = si;
    }

    internal override void SetupOverrides(JsonObject json)
    {
        base.SetupOverrides(json);
        if (Packages.Json.Str(json["title"]) is { } t) title = t;
        if (Packages.Json.Str(json["icon"]) is { } i) icon = i;
        if (Packages.Json.Str(json["selectedTitle"]) is { } st) selectedTitle = st;
        if (Packages.Json.Str(json["selectedIcon"]) is { } si) selectedIcon = si;
        if (json["titleColor"] is JsonValue c && Packages.Json.TryColor(c.ToString(), out var col)) titleColor = col;
        if (json["titleFontSize"] is JsonValue s && s.TryGetValue(out float fs)) titleFontSize = fs;
        if (Packages.Json.Str(json["sound"]) is { } snd) sound = snd;
        // Comes after the titles and icons, because this setter refreshes what is shown while
        // setting selectedTitle or selectedIcon does not.
        if (json["selected"] is JsonValue sel && sel.TryGetValue(out bool b)) selected = b;
        if (Packages.Json.Str(json["relatedController"]) is { } rc && parent != null)
        {
            relatedController = parent.GetController(rc);
            relatedPageId = Packages.Json.Str(json["relatedPage"]);
        }
    }
}
