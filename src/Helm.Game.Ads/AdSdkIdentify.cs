using Ad.Bean;

namespace Ad;

/// <summary>Makes identifiers of the game's own identifier type <typeparamref name="T"/>, with or without a slot of their own.</summary>
public class AdSdkIdentify<T> : AdSdkIdInfo where T : AdSdkIdentify<T>, new()
{
    /// <summary>An identifier without a slot: the configured slot of the same name serves it.</summary>
    public static T Make(string name) => new() { Name = name };

    /// <summary>An app-open slot of its own whose first check ever is blocked (so the first app-open ad comes on the second run).</summary>
    public static T MakeOpenAd(string name)
    {
        var id = Make(name);
        id.AdPosition = new OpenAd(name, SdkAdConfigure.PositionOpen).AddAdFilter(new AdFilterFirstNoShow(name, string.Empty, string.Empty, 1, false));
        return id;
    }

    public static T MakeFullAd(string name, IAdFilter? adFilter = null)
    {
        var id = Make(name);
        var slot = new FullAd(name, SdkAdConfigure.PositionFull);
        if (adFilter != null) slot.AddAdFilter(adFilter);
        id.AdPosition = slot;
        return id;
    }

    public static T MakeRewardAd(string name)
    {
        var id = Make(name);
        id.AdPosition = new RewardAd(name, SdkAdConfigure.PositionReward);
        return id;
    }

    /// <summary>Adds a filter to the identifier's own slot (an identifier without one has nothing to add it to).</summary>
    public T AddAdFilter(IAdFilter filter)
    {
        AdPosition?.AppendFilters(filter);
        return (T)this;
    }
}
