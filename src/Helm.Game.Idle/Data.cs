using MessagePack;

namespace Idle;

/// <summary>The player's money, as kept in the save file.</summary>
[MessagePackObject]
public sealed class Data
{
    /// <summary>False until the first start has given the starting money.</summary>
    [Key("isFirstStartComplete")]
    public bool isFirstStartComplete;

    [Key("Money")]
    public long Money;

    /// <summary>Money added per tap.</summary>
    [Key("MoneyByClick")]
    public long MoneyByClick;

    /// <summary>Money added every second.</summary>
    [Key("MoneyPerSecond")]
    public long MoneyPerSecond;
}
