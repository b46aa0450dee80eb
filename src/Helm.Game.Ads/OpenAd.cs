using Helm.NativeSdk;

namespace Ad;

/// <summary>The app-open slot: prepared (filters, then a load) ahead of time; the show relies on that preparation alone.</summary>
public sealed class OpenAd : AdPosition
{
    private bool _hasLoadOpen;

    public OpenAd(string name, int positionId) : base(name, positionId)
    {
    }

    /// <summary>The last preparation passed the filters and asked for a load.</summary>
    public bool HasLoadOpen => _hasLoadOpen;

    public override string LogTag() => Tag("OpenAd");

    public OpenAd AddAdFilter(params IAdFilter[] filters)
    {
        AppendFilters(filters);
        return this;
    }

    public override bool CheckFilter4Load() => CheckFilter4Show();

    public bool PreShow()
    {
        if (!CheckFilter4Show())
        {
            _hasLoadOpen = false;
            return false;
        }
        _hasLoadOpen = true;
        LoadAd();
        return true;
    }

    /// <summary>False unless a preparation passed; the filters are not asked again.</summary>
    public bool CheckShow(Action? closeAction, AdEvent? adEvent)
    {
        if (!_hasLoadOpen) return false;
        if (!Mgr.Instance.Load2ShowAd(PositionId, Named(adEvent), closeAction)) return false;
        OnFilterShow();
        return true;
    }
}
