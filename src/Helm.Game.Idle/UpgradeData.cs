using MessagePack;

namespace Idle;

/// <summary>The shops' stored state: each shop's items in item order, and the Comfort and Residents levels.</summary>
[MessagePackObject]
public sealed class UpgradeData
{
    [Key("cityItems")]
    public List<ItemData> cityItems = new();

    [Key("residentsItems")]
    public List<ItemData> residentsItems = new();

    [Key("comfortItems")]
    public List<ItemData> comfortItems = new();

    [Key("automationItems")]
    public List<ItemData> automationItems = new();

    /// <summary>How many Comfort items have been bought.</summary>
    [Key("comfortLvl")]
    public int comfortLvl;

    /// <summary>How many Residents items have been bought.</summary>
    [Key("residentsLvl")]
    public int residentsLvl;
}
