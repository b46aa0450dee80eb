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

    /// <summary>The line shown now; empty while none shows.</summary>
    internal string shown => _left > 0 && label != null ? label.text : string.Empty;

    internal void Show(string text)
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
