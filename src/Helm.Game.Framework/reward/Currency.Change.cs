using Helm;

namespace UI.Reward;

// Screens that show money rewrite it when the test cycle (or any later choice) replaces the currency.
public abstract partial class Currency
{
    private enum ChangeEvent
    {
        Replaced,
    }

    // Keyed by owner like every other listener list, so removal while the change is delivered needs no copy.
    private static SEventDispatch<ChangeEvent> s_change = new();

    /// <summary>Calls <paramref name="callback"/> in the frame the current currency is replaced; removed by owner.</summary>
    public static void AddChangeListener(object owner, Action callback) => s_change.Add(owner, ChangeEvent.Replaced, callback);

    public static void RemoveChangeListener(object owner) => s_change.Remove(owner);

    private static void EmitChange() => s_change.EmitEvent(ChangeEvent.Replaced);

    // A boot drops the listeners too; Reset alone (a test choosing again) keeps them for the screens on show.
    internal static void ResetStatics()
    {
        Reset();
        s_change = new();
    }
}
