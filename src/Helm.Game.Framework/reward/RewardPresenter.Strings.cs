/*
 * Turns reward amounts into display text. Callers pass whole units, fractional units or atoms; the
 * unit overloads convert to atoms first, and AtomToString then picks the format by kind. Cash
 * passes through LocalCashValue, which applies the exchange rate, while gold and diamonds have
 * formatters of their own. The methods are static but read the string modes and the diamond
 * progress from Instance, so the same amount can read differently as that state changes.
 * TryWriteAtom repeats the cash and gold rules for a caller's buffer and must be kept in step with
 * AtomToString.
 */
using System.Globalization;
using Helm;

namespace UI.Reward;

// Display strings: cash in the local currency, gold with separators or unit suffixes, diamonds with
// decimals that grow near the target.
public sealed partial class RewardPresenter
{
    /// <summary>
    /// Symbol, trimming and keepCount affect cash only. Kinds without a case of their own show
    /// whole units cut toward zero, so 19999 atoms read 1.
    /// </summary>
    public static string AtomToString(RewardItemType itemType, long atomValue, bool needSymbol = true, bool isTrimZero = true, int keepCount = -1) =>
        itemType switch
        {
            RewardItemType.Cash => CashText(ToCurrencyValueAtom((double)atomValue, isTrimZero, keepCount), needSymbol),
            RewardItemType.Gold => ToGoldStringAtom(atomValue),
            RewardItemType.Diamond => ToDiamondStringAtom(atomValue),
            _ => ToNormalUnit(atomValue).ToString(CultureInfo.InvariantCulture),
        };

    /// <summary>
    /// Differs from the long overload for kinds without a case: they keep their fraction, so 15000
    /// atoms read 1.5 here and 1 there. Amazon has its own case to stay whole.
    /// </summary>
    public static string AtomToString(RewardItemType itemType, double atomValue, bool needSymbol = true, bool isTrimZero = true, int keepCount = -1) =>
        itemType switch
        {
            RewardItemType.Cash => CashText(ToCurrencyValueAtom(atomValue, isTrimZero, keepCount), needSymbol),
            RewardItemType.Gold => ToGoldStringAtom((long)atomValue),
            RewardItemType.Diamond => ToDiamondStringAtom((long)atomValue),
            RewardItemType.Amazon => ToNormalUnit((long)atomValue).ToString(CultureInfo.InvariantCulture),
            _ => ToNormalUnit(atomValue).ToString(CultureInfo.InvariantCulture),
        };

    public static string ToString(RewardItemType itemType, long value, bool needSymbol = true, bool isTrimZero = true, int keepCount = -1) =>
        AtomToString(itemType, ToAtomUnit(value), needSymbol, isTrimZero, keepCount);

    /// <summary>
    /// Goes through ToAtomUnitD, so cash keeps fractions of an atom until after the exchange.
    /// </summary>
    public static string ToString(RewardItemType itemType, double value, bool needSymbol = true, bool isTrimZero = true, int keepCount = -1) =>
        AtomToString(itemType, ToAtomUnitD(value), needSymbol, isTrimZero, keepCount);

    /// <summary>
    /// Cash atoms as a local currency value: exchanged, pushed off binary fractions, then cut to
    /// <paramref name="keepCount"/> decimals (-1: the currency's own), or shortened with a unit
    /// suffix from 10000 on while <see cref="cashStringMode"/> is 1.
    /// </summary>
    public static string ToCurrencyValueAtom(double value, bool isTrimZero = true, int keepCount = -1)
    {
        double v = LocalCashValue(value, ref keepCount);
        // The test is on the local value, not on dollars: at a rate of 50, 2500000 atoms are 250
        // dollars and 12500 local, which is shortened in mode 1. The cast drops the decimals, and
        // keepCount and isTrimZero have no effect on this path. Negative amounts are never
        // shortened.
        if (v >= 10000 && Instance.cashStringMode == 1) return Util.ToKMBTUnitString((long)v);
        return Util.NumberToString(v, keepCount, isTrimZero);
    }

    private static double LocalCashValue(double atomValue, ref int keepCount)
    {
        var currency = Currency.GetCurrency();
        double v = atomValue * 0.0001 * currency.ExchangeRate;
        // A product that lands just under its decimal value would lose its last digit when cut:
        // 0.28999999999999998 would show as 0.28. The push goes away from zero on both sides and
        // leaves zero itself alone.
        if (v > 0) v += 1e-12;
        else if (v < 0) v -= 1e-12;
        // Writes the resolved count back through the ref, so callers must format with keepCount
        // only after this call.
        if (keepCount == -1) keepCount = currency.KeepPointCount;
        return v;
    }

    /// <summary>
    /// What <c>AtomToString(itemType, atomValue)</c> shows (symbol, trimmed, the currency's decimals), written into
    /// <paramref name="destination"/> instead of a new string, for balances that roll every frame. False when that
    /// text has no such form (shortened units, other kinds) or does not fit: use <see cref="AtomToString(RewardItemType, long, bool, bool, int)"/>.
    /// </summary>
    public static bool TryWriteAtom(RewardItemType itemType, long atomValue, Span<char> destination, out int written)
    {
        written = 0;
        switch (itemType)
        {
            // In mode 1 the guard fails and gold drops to the default case, which returns false
            // because shortened text is not written here.
            case RewardItemType.Gold when Instance.goldStringMode != 1:
                return Util.TryWriteThousands(ToNormalUnit(atomValue), destination, out written);
            case RewardItemType.Cash:
                int keepCount = -1;
                double v = LocalCashValue(atomValue, ref keepCount);
                if (v >= 10000 && Instance.cashStringMode == 1) return false;
                string symbol = Currency.GetSymbol();
                // The symbol goes in before the digits, so a false from the next step can leave it
                // in the buffer while written is still 0. Ignore the buffer's content after a
                // false.
                if (!symbol.AsSpan().TryCopyTo(destination)) return false;
                if (!Util.TryWriteNumber(v, keepCount, true, destination[symbol.Length..], out int digits)) return false;
                written = symbol.Length + digits;
                return true;
            default:
                return false;
        }
    }

    public static string ToCurrencyValueAtom(long value, bool isTrimZero = true, int keepCount = -1) =>
        ToCurrencyValueAtom((double)value, isTrimZero, keepCount);

    public static string ToCurrencyValue(long value, bool isTrimZero = true, int keepCount = -1) =>
        ToCurrencyValueAtom((double)ToAtomUnit(value), isTrimZero, keepCount);

    public static string ToCurrencyValue(double value, bool isTrimZero = true, int keepCount = -1) =>
        ToCurrencyValueAtom(ToAtomUnitD(value), isTrimZero, keepCount);

    /// <summary>
    /// Rounds down to whole atoms before the exchange, unlike ToString and ToCurrencyValue for
    /// doubles. At a rate of 16000, 0.00005 dollars becomes 0 here, while those two work with 0.8
    /// local units.
    /// </summary>
    public static string ToDollarString(double value, bool needSymbol = true, bool isTrimZero = true, int keepCount = -1) =>
        AtomToString(RewardItemType.Cash, ToAtomUnit(value), needSymbol, isTrimZero, keepCount);

    public static string ToDollarStringAtom(long value, bool needSymbol = true, bool isTrimZero = true, int keepCount = -1) =>
        AtomToString(RewardItemType.Cash, value, needSymbol, isTrimZero, keepCount);

    public static string ToGoldStringAtom(long atomValue)
    {
        // Part coins are cut before formatting, so 19999 atoms show as 1 coin in either mode.
        long coins = ToNormalUnit(atomValue);
        return Instance.goldStringMode == 1 ? Util.ToKMBTUnitString(coins) : Util.ToThousandsString(coins);
    }

    public static string ToGoldString(long value) => ToGoldStringAtom(ToAtomUnit(value));

    public static string ToGoldString(double value) => ToGoldStringAtom(ToAtomUnit(value));

    /// <summary>
    /// The decimals follow the player's diamond history, not atomValue: with a target of 100, a
    /// history of 95 gives ratio 9500 and two decimals for whatever amount is shown.
    /// </summary>
    public static string ToDiamondStringAtom(long atomValue) => Util.ToThousandAtomString(atomValue, Instance.GetKeepPointCount());

    public static string ToDiamondStringAtom(double atomValue) => ToDiamondStringAtom((long)atomValue);

    public static string ToDiamondString(long value) => ToDiamondStringAtom(ToAtomUnit(value));

    public static string ToDiamondString(double value) => ToDiamondStringAtom(ToAtomUnit(value));

    public void StartSwitchGoldStringMode(int mode)
    {
        // There is one slot for the previous mode, so each start needs its end before the next
        // start; a nested start would overwrite the mode to go back to.
        _lastGoldMode = goldStringMode;
        goldStringMode = mode;
    }

    public void EndSwitchGoldStringMode() => goldStringMode = _lastGoldMode;

    public void StartSwitchCashStringMode(int mode)
    {
        // Cash has its own slot, so a cash switch and a gold switch may overlap.
        _lastCashMode = cashStringMode;
        cashStringMode = mode;
    }

    public void EndSwitchCashStringMode() => cashStringMode = _lastCashMode;

    /// <summary>
    /// Puts the symbol before the finished number, the same order TryWriteAtom uses.
    /// </summary>
    private static string CashText(string value, bool needSymbol) => needSymbol ? Currency.GetSymbol() + value : value;
}
