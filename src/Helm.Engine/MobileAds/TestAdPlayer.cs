using Helm.Engine.TestAds;
using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>Plays a test video on real time: the bar fills, the reward is granted at the end, then it may be closed.</summary>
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

    public bool canClose => _done;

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

    // The close control takes touches only once it may close, where the painter draws it for this window's size.
    private void Refresh()
    {
        if (closeButton == null) return;
        closeButton.gameObject.SetActive(_done);
        TestAdViews.Place(closeButton, _canvas, TestAdLayout.For(Screen.width, Screen.height).Close);
    }

    internal void Draw(IRenderer r) => _painter.DrawFullScreen(r, TestAdLayout.For(Screen.width, Screen.height), State);

    private TestAdState State => new()
    {
        Rewarded = videoSeconds > 0,
        Title = kind,
        Subtitle = "This is a test ad from the built-in test network.",
        Seconds = _elapsed,
        RewardSeconds = videoSeconds,
        Granted = _done && videoSeconds > 0,
        CanClose = _done,
        Hint = _done ? "Close the ad (✕) to return to the game" : "You can close the ad once it has played",
    };
}
