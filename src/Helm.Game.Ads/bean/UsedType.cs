namespace Ad.Bean;

/// <summary>How a reward of an ad identifier was obtained: by watching an ad, by buying it, or for free.</summary>
public enum UsedType
{
    AD = 0,
    BUY = 1,
    FREE = 2,
}
