using Helm.Host;

namespace Helm.NativeSdk;

/// <summary>
/// The host's ad callback for one position. Host threads only log and queue a step; the step runs on the
/// main thread and calls the success or fail action the last show prepared, then the position's listeners.
/// </summary>
public sealed class AdAndroidCallbackImp : AndroidJavaProxy
{
    private AdType _adType;

    public AdAndroidCallbackImp(int position) : base(AndroidClass.Instance.getIAdClass()) => Position = position;

    public Action? Action { get; set; }

    public Action? FailAction { get; set; }

    public bool IsReward { get; set; }

    public int Position { get; }

    /// <summary>The kind of the last report received.</summary>
    public AdType LastAdType => _adType;

    public void OnRewarded(int position)
    {
        if (position != Position) return;
        SdkLog.Log("--OnRewarded,", position);
        Queue(AdType.AdReward);
    }

    public void OnAdClosed(int position)
    {
        if (position != Position) return;
        SdkLog.Log("--OnAdClosed,", position, "--thread:", Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString());
        Queue(AdType.AdClose);
    }

    public void OnAdFail(int position)
    {
        if (position != Position) return;
        SdkLog.Log("--OnAdFail,", position, "--thread:", Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString());
        Queue(AdType.AdFail);
    }

    public void OnAdClick(int position)
    {
        if (position != Position) return;
        SdkLog.Log("--OnAdClick,", position);
        Queue(AdType.AdClick);
    }

    public void OnAdShow(int position)
    {
        if (position != Position) return;
        SdkLog.Log("--OnAdShow,", position);
        Queue(AdType.AdShow);
    }

    // The step carries its own kind: a later report must not change what an earlier one does.
    private void Queue(AdType kind)
    {
        _adType = kind;
        Loom.QueueOnMainThread(() => Step(kind));
    }

    private void Step(AdType kind)
    {
        switch (kind)
        {
            case AdType.AdReward:
                if (IsReward) Action?.Invoke();
                Clear();
                break;
            case AdType.AdClose:
                if (!IsReward) Action?.Invoke();
                Clear();
                break;
            case AdType.AdFail:
                FailAction?.Invoke();
                Clear();
                break;
        }
        Mgr.Instance.PostAdListener(Position, kind);
    }

    private void Clear()
    {
        Action = null;
        FailAction = null;
    }
}
