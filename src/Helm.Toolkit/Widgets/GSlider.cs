/*
 * Keeps a value within two limits and lets touches on the grip or the bar change it. Touch
 * handlers turn a finger position into a value and pass it to SetFromUser; property setters and
 * user input alike go through Refresh, which corrects the value and lays out title, bar and grip.
 * Only SetFromUser raises onChanged, so setting the value from code is silent.
 */
using System.Text.Json.Nodes;

namespace Helm.Toolkit;

/// <summary>A progress bar with a grip (child "grip") the finger drags; raises <see cref="onChanged"/>.</summary>
public class GSlider : GComponent
{
    private double _min;
    private double _max = 100;
    private double _value;
    private GObject? _titleObject, _barH, _grip;
    private float _barMaxW;
    private float _dragStartX;
    private double _dragStartValue;

    public bool wholeNumbers { get; set; }

    public bool changeOnClick { get; set; } = true;

    public ProgressTitleType titleType { get; set; } = ProgressTitleType.Percent;

    public EventListener onChanged => GetListener("onChanged");

    public double min
    {
        get => _min;
        set
        {
            _min = value;
            Refresh();
        }
    }

    public double max
    {
        get => _max;
        set
        {
            _max = value;
            Refresh();
        }
    }

    public double value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    private void Refresh()
    {
        // The corrected value is stored, so lowering max from 100 to 50 turns 80 into 50 for good.
        // Ordering the limits first keeps Math.Clamp from throwing when min is above max.
        _value = Math.Clamp(_value, Math.Min(_min, _max), Math.Max(_min, _max));
        if (wholeNumbers) _value = Math.Round(_value);
        double range = _max - _min;
        float percent = range == 0 ? 0 : (float)((_value - _min) / range);
        if (_titleObject != null)
            _titleObject.text = titleType == ProgressTitleType.Percent
                ? Math.Round(percent * 100) + "%"
                : Math.Round(_value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_barH != null) _barH.width = _barMaxW * percent;
        // Centres the grip on the bar's end: bar x 10, full width 200, a quarter filled and a grip
        // 20 wide give x 50.
        if (_grip != null && _barH != null) _grip.x = _barH.x + _barMaxW * percent - _grip.width / 2;
    }

    internal override void ConstructExtension(JsonObject? ext)
    {
        _titleObject = GetChild("title");
        _barH = GetChild("bar");
        _grip = GetChild("grip");
        if (_barH != null) _barMaxW = _barH.width;
        if (ext != null)
        {
            // Written to the fields, since the setters would clamp the value against limits only
            // half loaded.
            _min = Packages.Json.Num(ext["min"], 0);
            _max = Packages.Json.Num(ext["max"], 100);
            _value = Packages.Json.Num(ext["value"], 50);
            wholeNumbers = Packages.Json.Bool(ext["wholeNumbers"], false);
        }
        if (_grip != null)
        {
            _grip.onTouchBegin.Add(OnGripBegin);
            _grip.onTouchMove.Add(OnGripMove);
        }
        onTouchBegin.Add(OnBarBegin);
        Refresh();
    }

    private void OnGripBegin(EventContext context)
    {
        // Otherwise the touch would bubble to OnBarBegin and the value would jump to the finger.
        context.StopPropagation();
        if (context.inputEvent == null) return;
        _dragStartX = GlobalToLocal(context.inputEvent.position).X;
        _dragStartValue = _value;
    }

    private void OnGripMove(EventContext context)
    {
        if (context.inputEvent == null || _barMaxW <= 0) return;
        float xNow = GlobalToLocal(context.inputEvent.position).X;
        // Measured from where the drag began, not from the last move, so rounding and clamping do
        // not add up. On a bar 200 wide with limits 0 and 100, moving 50 to the right turns 30
        // into 55.
        SetFromUser(_dragStartValue + (xNow - _dragStartX) / _barMaxW * (_max - _min));
    }

    private void OnBarBegin(EventContext context)
    {
        if (!changeOnClick || context.inputEvent == null || _barH == null || _barMaxW <= 0) return;
        float xNow = GlobalToLocal(context.inputEvent.position).X;
        SetFromUser(_min + (xNow - _barH.x) / _barMaxW * (_max - _min));
    }

    private void SetFromUser(double v)
    {
        double old = _value;
        _value = v;
        Refresh();
        // Compared after Refresh, so dragging beyond an end or within the same whole number raises
        // nothing.
        if (_value != old) DispatchEvent("onChanged", null);
    }
}
