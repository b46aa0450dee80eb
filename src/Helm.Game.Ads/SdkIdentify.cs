namespace Ad;

/// <summary>The game's ad identifiers, as screens name them.</summary>
public sealed class SdkIdentify : AdSdkIdentify<SdkIdentify>
{
    /// <summary>The rewarded video of the configured slot "ji_11".</summary>
    public static readonly SdkIdentify ji_11 = Make("ji_11");
}
