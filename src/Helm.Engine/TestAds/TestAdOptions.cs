namespace Helm.Engine.TestAds;

/// <summary>
/// How this run's test ads speak: in which language (the idle town's test network; the simulated phone speaks the
/// language the game told it) and whether the developer's details (slots, positions, ad units, "simulated") show.
/// The app sets them after the engine boots; the developer's build (--dev) shows the details.
/// </summary>
public static class TestAdOptions
{
    /// <summary>The language of the built-in test network's ads; null: the machine's.</summary>
    public static string? Language { get; set; }

    /// <summary>Slot names, positions, ad units and the simulated host's notes show on the test ads.</summary>
    public static bool ShowDetails { get; set; }

    internal static void ResetStatics()
    {
        Language = null;
        ShowDetails = false;
    }
}
