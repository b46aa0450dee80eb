namespace Helm;

/// <summary>
/// Every singleton and presenter of the game keeps static state. Each registers its reset here from its
/// static constructor, so that a test harness can bring the whole game back to its first-use state in one call.
/// </summary>
public static class StaticReset
{
    private static readonly List<Action> s_resets = new();

    /// <summary>Adds a reset; it runs on every <see cref="ResetAll"/>, in registration order.</summary>
    public static void Register(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    /// <summary>Runs every registered reset. Only the test harness calls this, between engine runs.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
