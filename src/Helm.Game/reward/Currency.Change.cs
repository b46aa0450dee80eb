using Helm;

namespace UI.Reward;

// Screens that show money rewrite it when the test cycle (or any later choice) replaces the currency.
public abstract partial class Currency
{
    private static readonly List<(object Owner, Action Callback)> s_changeListeners = new();

    /// <summary>Calls <paramref name="callback"/> in the frame the current currency is replaced; removed by owner.</summary>
    public static void AddChangeListener(object owner, Action callback) => s_changeListeners.Add((owner, callback));

    public static void RemoveChangeListener(object owner) => s_changeListeners.RemoveAll(l => ReferenceEquals(l.Owner, owner));

    private static void EmitChange()
    {
        // A listener may remove itself (or others) while the change is delivered.
        foreach (var (_, callback) in s_changeListeners.ToArray()) callback();
    }

    internal static void ClearChangeListeners() => s_changeListeners.Clear();
}
