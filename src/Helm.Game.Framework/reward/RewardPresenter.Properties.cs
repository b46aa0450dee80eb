using System.Globalization;

namespace UI.Reward;

// The balances and their texts as screens read them.
public sealed partial class RewardPresenter
{
    public long gold => GetCount(RewardItemType.Gold);

    public long goldAtom => GetAtomCount(RewardItemType.Gold);

    public int amazon => (int)GetCount(RewardItemType.Amazon);

    /// <summary>The cash balance in atoms (US dollars, before any exchange).</summary>
    public long cash => GetAtomCount(RewardItemType.Cash);

    public double dollar => GetCountD(RewardItemType.Cash);

    public double diamond => GetCountD(RewardItemType.Diamond);

    public long diamondAtom => GetAtomCount(RewardItemType.Diamond);

    public string goldString => ToGoldStringAtom(goldAtom);

    /// <summary>The cash balance in the local currency, with symbol, trailing zeros trimmed.</summary>
    public string cashString => AtomToString(RewardItemType.Cash, cash, true, true, -1);

    public string diamondString => ToDiamondStringAtom(diamondAtom);

    public string amazonString => amazon.ToString(CultureInfo.InvariantCulture);

    public string historyCashString => AtomToString(RewardItemType.Cash, GetHistoryAtomCount(RewardItemType.Cash), true, true, -1);

    public string historyGoldString => ToGoldStringAtom(GetHistoryAtomCount(RewardItemType.Gold));

    public string cashSymbol => Currency.GetSymbol();
}
