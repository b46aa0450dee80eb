/*
 * Times a full-screen test ad and decides when it may be closed. TestAdViews fills the fields
 * before attaching the component, and Awake reads them: a length of zero is done at once.
 * Otherwise Update adds up unscaled time, then unlocks closing and calls completed once.
 */
using System.Numerics;
using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>Plays a test video on real time: the bar fills, the reward is granted at the end, then it may be closed.</summary>
internal sealed class TestAdPlayer : MonoBehaviour
{
    private float _elapsed;
    private bool _done;

    public float videoSeconds;
    public RectTransform? progressBar;
    public UI.Text? status;
    public GameObject? closeButton;
    public Action? completed;

    public bool canClose => _done;

    protected override void Awake()
    {
        _done = videoSeconds <= 0;
        closeButton?.SetActive(_done);
        Refresh();
    }

    protected override void Update()
    {
        if (_done) return;
        _elapsed += Time.unscaledDeltaTime;
        // The small tolerance keeps rounding in the summed frame times from costing an extra
        // frame.
        if (_elapsed + 1e-4f >= videoSeconds)
        {
            _done = true;
            closeButton?.SetActive(true);
            completed?.Invoke();
        }
        Refresh();
    }

    private void Refresh()
    {
        // Two seconds into a five-second video the bar is 104 of 260 wide.
        if (progressBar != null)
            progressBar.sizeDelta = new Vector2(260f * Math.Clamp(_elapsed / MathF.Max(0.001f, videoSeconds), 0f, 1f), progressBar.sizeDelta.Y);
        if (status != null)
            status.text = _done ? "Reward granted — you may close the ad" : $"Reward in {MathF.Ceiling(videoSeconds - _elapsed):0} s";
    }
}
