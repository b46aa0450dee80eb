using UI.Reward;

namespace Helm;

// Money in the player's currency, for texts that show a dollar amount.
public static partial class Util
{
    /// <summary>The current currency's symbol and the trimmed local amount; <paramref name="keepCount"/> has no effect.</summary>
    public static string CurrencyToRateMoneyString(double value, int keepCount = 3) => Currency.ToRateMoneySymbolString(value, true);

    /// <summary>The same with <paramref name="trim"/> passed on; <paramref name="keepCount"/> has no effect.</summary>
    public static string CurrencyToRateMoneyString(double value, int keepCount, bool trim) => Currency.ToRateMoneySymbolString(value, trim);
}
