using Helm;

namespace UI.Reward;

/// <summary>
/// The reward ledger: balances of every reward kind in atoms (1/10000 of a unit) and the lifetime
/// amounts spent through redemption channels. It is the only place that credits and spends; every
/// change is saved through the options store, announced to the kind's listeners and, for credits,
/// tracked as progress towards the kind's collection target.
/// </summary>
public sealed partial class RewardPresenter : Presenter<RewardPresenter>
{
    private SDataOption<RewardData>? _option;
    private RewardData? _data;

    /// <summary>1 shows gold with unit suffixes (1.23k), anything else with thousands separators.</summary>
    public int goldStringMode;

    private int _lastGoldMode;

    /// <summary>1 shows local cash values of 10000 and more with unit suffixes.</summary>
    public int cashStringMode;

    private int _lastCashMode;

    public RewardPresenter()
    {
        listener = new Listener();
    }

    public Listener listener { get; }

    public override string logTag => "RewardPresenter";

    protected internal override void OnInit() => LoadData();

    /// <summary>
    /// The core change. Credits may first ask for an effect (so an animation can read the old value);
    /// a result that would not be positive leaves 0; a spend through a channel (<paramref name="way"/>
    /// not 0) adds to the redeem costs.
    /// </summary>
    public void AddAtom(RewardItemType itemType, long deltaAtom, int effectType = 0, int way = 0)
    {
        if (deltaAtom == 0) return;
        if (deltaAtom > 0)
        {
            if (effectType == 1) listener.EmitEvent(itemType, EventType.OnShowFlyEffect);
            else if (effectType == 2) listener.EmitEvent(itemType, EventType.OnNumberRoll);
        }

        var data = Data;
        long oldAtom = data.GetItem(itemType);
        long newAtom = SaturatingAdd(oldAtom, deltaAtom);
        if (newAtom <= 0) newAtom = 0;
        data.items[itemType] = newAtom;
        long applied = newAtom - oldAtom;
        if (way != 0 && applied < 0) data.redeemCosts[itemType] = SaturatingAdd(data.GetRedeemCost(itemType), -applied);
        MarkDirty();

        listener.EmitEvent(itemType, EventType.OnCountChange);
        listener.EmitEvent(itemType, EventType.OnCountChange, way, applied);
        if (applied > 0) TrackRewardItemCount(itemType);
    }

    public void Add(RewardItemType itemType, long delta, int effectType = 0) => AddAtom(itemType, ToAtomUnit(delta), effectType, 0);

    public void Add(RewardItemType itemType, double delta, int effectType = 0) => AddAtom(itemType, ToAtomUnit(delta), effectType, 0);

    /// <summary>Spends whole units; false, changing nothing, for a non-positive amount or an overdraft.</summary>
    public bool Cost(RewardItemType itemType, long delta, int way = 0)
    {
        if (delta <= 0) return false;
        long atoms = ToAtomUnit(delta);
        if (GetAtomCount(itemType) < atoms) return false;
        AddAtom(itemType, -atoms, 0, way);
        return true;
    }

    public bool Cost(RewardItemType itemType, double delta, int way = 0)
    {
        if (!(delta > 0)) return false;
        long atoms = ToAtomUnit(delta);
        if (GetAtomCount(itemType) < atoms) return false;
        AddAtom(itemType, -atoms, 0, way);
        return true;
    }

    public bool CostAtom(RewardItemType itemType, long deltaAtom, int way = 0)
    {
        if (deltaAtom <= 0 || GetAtomCount(itemType) < deltaAtom) return false;
        AddAtom(itemType, -deltaAtom, 0, way);
        return true;
    }

    /// <summary>Sets a non-zero balance to 0; the redeem costs stay and nothing is tracked.</summary>
    public void Clear(RewardItemType itemType)
    {
        var data = Data;
        if (data.GetItem(itemType) == 0) return;
        data.items[itemType] = 0;
        MarkDirty();
        listener.EmitEvent(itemType, EventType.OnCountChange);
    }

    private RewardData Data => _data ?? LoadData();

    private RewardData LoadData()
    {
        _option = SDataManager.instance.GetOption<RewardData>();
        var data = _option.data ??= new RewardData();
        // A stored text may carry null maps; the record in memory always has both.
        data.items ??= new Dictionary<RewardItemType, long>();
        data.redeemCosts ??= new Dictionary<RewardItemType, long>();
        return _data = data;
    }

    private void MarkDirty()
    {
        if (_option == null) LoadData();
        _option!.SetDirty(true);
    }

    // Balances never wrap: a sum beyond the 64-bit range stays at the range's end.
    private static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        if (((a ^ sum) & (b ^ sum)) < 0) return a > 0 ? long.MaxValue : long.MinValue;
        return sum;
    }
}
