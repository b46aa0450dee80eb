namespace Helm;

public static partial class tw
{
    /// <summary>How a number roll writes its values.</summary>
    public enum NumberMode
    {
        /// <summary>Plain decimal digits.</summary>
        Normal = 0,

        /// <summary>Shortened with a unit letter (k, m, b, t).</summary>
        KMBT = 1,

        /// <summary>Atoms of cash, converted at the player's currency rate and written in its number format.</summary>
        Currency = 2,

        /// <summary>Digits grouped by thousands; zero and below give "0".</summary>
        Thousand = 3,

        /// <summary>Atoms with a grouped whole part and at most three fraction digits.</summary>
        ThousandAtom = 4,
    }
}
