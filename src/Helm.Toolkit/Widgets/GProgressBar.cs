/*
 * Maps a value between two limits to a fraction, and shows it as the title's text and as the size
 * or fill amount of the bar children. ConstructExtension finds the children and measures the bars
 * at full size, which must happen before the first Update shrinks them. After that, changes to the
 * value, the limits or the component's size end in Update, which works from the stored full size
 * and not from the bar's current one.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Helm.Toolkit;

/// <summary>A bar (child "bar" widened, or "bar_v" heightened) and a title ("title") showing a value between min and max.</summary>
public class GProgressBar : GComponent
{
    private double _min;
    private double _max = 100;
    private double _value;
    private GObject? _titleObject;
    private GObject? _barH;
    private GObject? _barV;
    private float _barMaxW, _barMaxH, _barStartX, _barStartY, _barDeltaW, _barDeltaH;
    private bool _constructed;

    public ProgressTitleType titleType { get; set; } = ProgressTitleType.Percent;

    /// <summary>The bar fills from the right (or bottom).</summary>
    public bool reverse { get; set; }

    public double min
    {
        get => _min;
        set
        {
            _min = value;
            Update(_value);
        }
    }

    public double max
    {
        get => _max;
        set
        {
            _max = value;
            Update(_value);
        }
    }

    public double value
    {
        get => _value;
        set
        {
            // A value set by hand ends a running tween, whose next step would otherwise replace
            // it.
            GTween.Kill(this, TweenPropType.Progress, false);
            _value = value;
            Update(value);
        }
    }

    /// <summary>Tweens the value from where it stands; the tween's target is the bar.</summary>
    public GTweener TweenValue(double newValue, float duration)
    {
        double old = _value;
        GTween.Kill(this, TweenPropType.Progress, false);
        // The tween runs on floats, so large values lose digits: 16777217 becomes 16777216.
        return GTween.To((float)old, (float)newValue, duration).SetTarget(this, TweenPropType.Progress);
    }

    /// <summary>Shows a value without changing <see cref="value"/> (tweens call it every step).</summary>
    public void Update(double newValue)
    {
        double range = _max - _min;
        // With limits 0 and 200, a value of 50 gives 0.25. Equal limits give 0 instead of a
        // division by zero, and a minimum above the maximum still works, as both differences
        // change sign.
        float percent = range == 0 ? 0 : (float)Math.Clamp((newValue - _min) / range, 0, 1);
        if (_titleObject != null)
        {
            // Only the fraction is clamped: 150 with a maximum of 100 fills the bar, yet a title
            // of type Value reads 150.
            _titleObject.text = titleType switch
            {
                ProgressTitleType.ValueAndMax => Math.Round(newValue).ToString(CultureInfo.InvariantCulture) + "/" + Math.Round(_max).ToString(CultureInfo.InvariantCulture),
                ProgressTitleType.Value => Math.Round(newValue).ToString(CultureInfo.InvariantCulture),
                ProgressTitleType.Max => Math.Round(_max).ToString(CultureInfo.InvariantCulture),
                _ => Math.Round(percent * 100).ToString(CultureInfo.InvariantCulture) + "%",
            };
        }
        if (_barH != null)
        {
            // An image with a fill method keeps its size and is cut by its fill amount; anything
            // else is resized.
            if (_barH is GImage { fillMethod: not FillMethod.None } img) img.fillAmount = percent;
            else
            {
                _barH.width = _barMaxW * percent;
                // Keeps the right edge in place: a full bar 180 wide at x 10 is 45 wide at a
                // quarter and moves to x 145.
                if (reverse) _barH.x = _barStartX + _barMaxW - _barH.width;
            }
        }
        if (_barV != null)
        {
            if (_barV is GImage { fillMethod: not FillMethod.None } img) img.fillAmount = percent;
            else
            {
                _barV.height = _barMaxH * percent;
                if (reverse) _barV.y = _barStartY + _barMaxH - _barV.height;
            }
        }
    }

    /// <summary>The value shown by the tween in progress (or the value).</summary>
    internal void SetValueFromTween(float v)
    {
        // Stores the value without going through the setter, which would kill the tween that is
        // driving it.
        _value = v;
        Update(v);
    }

    internal override void ConstructExtension(JsonObject? ext)
    {
        _titleObject = GetChild("title");
        _barH = GetChild("bar");
        _barV = GetChild("bar_v");
        if (_barH != null)
        {
            _barMaxW = _barH.width;
            _barStartX = _barH.x;
        }
        if (_barV != null)
        {
            _barMaxH = _barV.height;
            _barStartY = _barV.y;
        }
        // The margin is what the full bar leaves free of the component: 200 wide with a bar of 180
        // gives 20, so HandleSizeChanged makes the bar 280 when the width becomes 300.
        _barDeltaW = _width - _barMaxW;
        _barDeltaH = _height - _barMaxH;
        _constructed = true;
        if (ext != null)
        {
            titleType = Packages.Json.Enum(ext["titleType"], ProgressTitleType.Percent);
            reverse = Packages.Json.Bool(ext["reverse"], false);
            // The fields are written directly, so the bar is drawn once, by the Update at the end,
            // with all settings in place.
            _min = Packages.Json.Num(ext["min"], 0);
            _max = Packages.Json.Num(ext["max"], 100);
            _value = Packages.Json.Num(ext["value"], 50);
        }
        Update(_value);
    }

    internal override void SetupOverrides(JsonObject json)
    {
        base.SetupOverrides(json);
        // A key that is absent leaves the present setting alone.
        if (json["min"] != null) _min = Packages.Json.Num(json["min"], _min);
        if (json["max"] != null) _max = Packages.Json.Num(json["max"], _max);
        if (json["value"] != null) _value = Packages.Json.Num(json["value"], _value);
        Update(_value);
    }

    internal override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        // Until ConstructExtension has measured the margins there is nothing to keep.
        if (!_constructed) return;
        // the full bar keeps its margins to the component's edges when the component resizes
        _barMaxW = Math.Max(0, _width - _barDeltaW);
        _barMaxH = Math.Max(0, _height - _barDeltaH);
        Update(_value);
    }
}
