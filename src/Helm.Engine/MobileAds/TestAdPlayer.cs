using Helm.Engine.TestAds;
using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>
/// Plays a test video on real time: the bar fills and the reward is granted at the end. Its ✕ takes a tap at once, as
/// the simulated phone's rewarded ads do: closed before the end, the video pays nothing.
/// </summary>
internal sealed class TestAdPlayer : MonoBehaviour
{
    private readonly TestAdPainter _painter = new();
    private float _elapsed;
    private bool _done;
    private Canvas? _canvas;

    public string kind = string.Empty;
    public float videoSeconds;
    public RectTransform? closeButton;
    public Action? completed;

    public bool canClose => true;

    protected override void Awake()
    {
        _canvas = gameObject.GetComponent<Canvas>();
        _done = videoSeconds <= 0;
        Refresh();
    }

    protected override void Update()
    {
        if (!_done)
        {
            _elapsed += Time.unscaledDeltaTime;
            if (_elapsed + 1e-4f >= videoSeconds)
            {
                _done = true;
                completed?.Invoke();
            }
        }
        Refresh();
    }

    // The close control takes touches where the painter draws it for this window's size.
    private void Refresh()
    {
        if (closeButton == null) return;
        closeButton.gameObject.SetActive(true);
        TestAdViews.Place(closeButton, _canvas, TestAdLayout.For(Screen.width, Screen.height).Close);
    }

    internal void Draw(IRenderer r) => _painter.DrawFullScreen(r, TestAdLayout.For(Screen.width, Screen.height), State);

    /// <summary>What the ad shows now, in the language of <see cref="TestAdOptions"/>.</summary>
    internal TestAdState State
    {
        get
        {
            var t = _painter.Texts = TestAdTexts.For(TestAdOptions.Language ?? Application.systemLanguage);
            bool rewarded = videoSeconds > 0;
            return new TestAdState
            {
                Rewarded = rewarded,
                // The network's name for the ad kind is a developer's detail; a player sees a test ad.
                Label = TestAdOptions.ShowDetails ? kind : null,
                Title = t.Title,
                Subtitle = rewarded ? t.RewardedSubtitle : t.FullScreenSubtitle,
                Seconds = _elapsed,
                RewardSeconds = videoSeconds,
                Granted = _done && rewarded,
                CanClose = true,
                Hint = !rewarded ? t.HintReturn : _done ? t.HintCollect : t.HintNoReward,
            };
        }
    }
}
