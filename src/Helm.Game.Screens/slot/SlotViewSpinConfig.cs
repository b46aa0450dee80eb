namespace Helm.Slot;

/// <summary>
/// What a reel may show and how it moves: the symbols with their weights, the spare slots above the view, and the
/// velocity changes of the wind-up, the speed-up and the automatic slow-down. Several reels may share one.
/// </summary>
public partial class SlotViewSpinConfig
{
    public readonly List<ItemInfo> itemList = new();

    /// <summary>Spare slots kept above the visible rows.</summary>
    public int cachesCount = 2;

    public float speedUpBackVelocity = -500f;
    public float speedUpBackDuration = 0.2f;
    public float speedUpVelocity = 4000f;
    public float speedUpDuration = 0.5f;
    public float speedDownVelocity = -500f;
    public float speedDownDuration = 0.2f;

    /// <summary>Sound played when a reel begins its stop animation; null or empty: silent.</summary>
    public string? eachBarStopSound;

    /// <summary>Supplies a target for a randomly drawn symbol id; null: random symbols carry no target.</summary>
    public Func<int, SlotViewTarget?>? onGetRandomTarget;

    public virtual void AddItem(int id, string url, int weight) => itemList.Add(new ItemInfo { id = id, url = url, weight = weight });

    /// <summary>A symbol drawn by weight; null when the weights add up to nothing.</summary>
    public virtual ItemInfo? GetRandomItemInfo() => RandomUtil.GetRandomByWeight(itemList, info => info.weight);

    public virtual SlotViewTarget? GetRandomTargetInfo(int id) => onGetRandomTarget?.Invoke(id);
}
