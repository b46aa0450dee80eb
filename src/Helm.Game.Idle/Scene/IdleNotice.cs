using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>
/// A short line over the town that answers a tap the town turned down (a purchase the coins do not cover): it
/// shows for two seconds, and a new line replaces the one shown.
/// </summary>
internal sealed class IdleNotice : MonoBehaviour
{
    internal const float ShowSeconds = 2f;

    public Text? label;
    public GameObject? panel;
    private float _left;
    private string? _english;
    private string? _argument;

    /// <summary>The line shown now; empty while none shows.</summary>
    internal string shown => _left > 0 && label != null ? label.text : string.Empty;

    /// <summary>Shows a line of the town's table with its one number; it follows a language switch while it shows.</summary>
    internal void Show(string english, string argument)
    {
        _english = english;
        _argument = argument;
        ShowLine(Format());
    }

    /// <summary>Says the line shown in the stored language (a switch while it shows).</summary>
    internal void Relabel()
    {
        if (_english != null && label != null) label.text = Format();
    }

    private string Format() => string.Format(System.Globalization.CultureInfo.InvariantCulture, IdleTexts.Get(_english!), _argument);

    internal void Show(string text)
    {
        _english = null;
        ShowLine(text);
    }

    private void ShowLine(string text)
    {
        if (label == null || panel == null) return;
        label.text = text;
        _left = ShowSeconds;
        panel.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        if (_left <= 0 && panel != null) panel.SetActive(false);
    }
}
