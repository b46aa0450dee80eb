using Ad;

namespace Helm;

public abstract partial class SDialog
{
    private readonly Dictionary<string, bool> _preShowed = new(StringComparer.Ordinal);

    /// <summary>Asks the ad presenter to prepare a placement, the first time this dialog asks for that placement's name.</summary>
    protected void PreShow(SdkIdentify sdkIdentify)
    {
        if (sdkIdentify == null || !_preShowed.TryAdd(sdkIdentify.Name, true)) return;
        AdSdkPresenter.Instance?.PreShow(sdkIdentify);
    }
}
