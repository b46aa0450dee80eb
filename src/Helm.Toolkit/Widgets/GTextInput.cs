/*
 * Keeps the one input that has keyboard focus in a static field, which RequestFocus and Blur hand
 * over between instances. ReadKeys polls the keyboard, edits the text and raises the change and
 * submit events. DisplayText and markup decide together whether the prompt, a row of asterisks or
 * the raw text is drawn, and DrawExtras adds the blinking caret. Focus changes the displayed text,
 * so both focus methods refresh it after moving the field.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// An editable single-line text: a touch focuses it, then typed letters, digits, space and backspace edit it;
/// Enter submits. Shows <see cref="promptText"/> while empty.
/// </summary>
public class GTextInput : GTextField
{
    private static readonly (Key Key, char Char)[] s_keys = BuildKeys();

    internal static GTextInput? focused;

    /// <summary>
    /// Drops the reference without Blur, so no text refresh or onFocusOut happens here.
    /// </summary>
    internal static void ResetStatics() => focused = null;

    public GTextInput()
    {
        autoSize = AutoSizeType.None;
        singleLine = true;
        onTouchBegin.Add(OnTouchBeginSelf);
    }

    public string promptText
    {
        get => _prompt;
        set
        {
            _prompt = value ?? string.Empty;
            UpdateText();
        }
    }

    private string _prompt = string.Empty;

    public Color promptColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public bool editable { get; set; } = true;

    /// <summary>0 for no limit.</summary>
    public int maxLength { get; set; }

    public bool displayAsPassword { get; set; }

    public int keyboardType { get; set; }

    public bool isFocused => focused == this;

    public EventListener onChanged => GetListener("onChanged");

    public EventListener onSubmit => GetListener("onSubmit");

    protected override string DisplayText()
    {
        // With UBB off the prompt is wrapped in a colour tag, so its own brackets become
        // parentheses to keep them from being read as tags.
        if (_text.Length == 0 && !isFocused && _prompt.Length > 0)
            return UBBEnabled ? _prompt : "[color=#" + Hex(promptColor) + "]" + Escape(_prompt) + "[/color]";
        return displayAsPassword ? new string('*', _text.Length) : _text;
    }

    /// <summary>
    /// Must test the same condition as the prompt branch of DisplayText, or the colour tag would
    /// not be parsed as markup.
    /// </summary>
    internal override bool markup => base.markup || (_text.Length == 0 && !isFocused && _prompt.Length > 0);

    public void RequestFocus()
    {
        if (!editable || focused == this) return;
        // The old holder blurs while the field still points to it, because Blur does nothing for
        // an input that is not focused.
        focused?.Blur();
        focused = this;
        UpdateText();
        DispatchEvent("onFocusIn", null);
    }

    public void Blur()
    {
        if (focused != this) return;
        focused = null;
        UpdateText();
        DispatchEvent("onFocusOut", null);
    }

    private void OnTouchBeginSelf() => RequestFocus();

    internal void ReadKeys()
    {
        // An input that is disposed or off stage gives up focus instead of taking keys.
        if (isDisposed || !onStage)
        {
            Blur();
            return;
        }
        bool changed = false;
        foreach (var (key, ch) in s_keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            // Leaves the loop at the limit, yet backspace below still works on a full text.
            if (maxLength > 0 && _text.Length >= maxLength) break;
            _text += ch;
            changed = true;
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            _text = _text.Substring(0, _text.Length - 1);
            changed = true;
        }
        if (changed)
        {
            UpdateText();
            DispatchEvent("onChanged", null);
        }
        if (Input.GetKeyDown(Key.Enter)) DispatchEvent("onSubmit", null);
        if (Input.GetKeyDown(Key.Escape)) Blur();
    }

    internal override void DrawExtras(IRenderer renderer, in Matrix3x2 world, float alpha, float textRight, float textTop)
    {
        // Half-second blink: at 1.3 s the product truncates to 2, even, so the caret shows; at 1.6
        // s it is 3 and hidden.
        if (!isFocused || ((int)(Time.unscaledTime * 2) & 1) == 1) return;
        float x = _text.Length == 0 ? (textFormat.align == AlignType.Center ? _width / 2 : textFormat.align == AlignType.Right ? _width : 0) : textRight;
        float h = Math.Max(textFormat.size, 1);
        // A height of 40 with size 24 puts a middle-aligned caret at 8.
        float y = verticalAlign == VertAlignType.Middle ? (_height - h) / 2 : verticalAlign == VertAlignType.Bottom ? _height - h : 0;
        renderer.FillRect(Matrix3x2.CreateTranslation(x + 1, y) * world, 2, h, textFormat.color.WithAlpha(alpha));
    }

    private static string Hex(Color c) => $"{c.R8:x2}{c.G8:x2}{c.B8:x2}";

    private static string Escape(string s) => s.Replace("[", "(").Replace("]", ")");

    private static (Key, char)[] BuildKeys()
    {
        var list = new List<(Key, char)>();
        // Relies on the letter and digit keys having consecutive enum values, so Key.C gives 'a' +
        // 2 = 'c'.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, (char)('a' + (k - Key.A))));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, (char)('0' + (k - Key.Digit0))));
        list.Add((Key.Space, ' '));
        return list.ToArray();
    }
}
