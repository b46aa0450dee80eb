namespace Helm;

public static partial class tw
{
    // The UI object's disposal event joins here; until the toolkit offers one, no UI object reaches the tables.
    private static void SubscribeDisposal(ITweenUiTarget target, bool manual)
    {
    }

    private static void UnsubscribeDisposal(ITweenUiTarget target, bool manual)
    {
    }
}
