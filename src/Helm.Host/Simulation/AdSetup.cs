namespace Helm.Host.Simulation;

/// <summary>How the host serves the ads of one position.</summary>
public sealed class AdSetup
{
    /// <summary>Whether the ad network has an ad to load at all.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>An ad is already loaded when the game starts.</summary>
    public bool LoadedAtStart { get; set; } = true;

    /// <summary>Host time a load takes; a failed load (no fill) is reported after the same time.</summary>
    public long LoadMs { get; set; } = 300;

    /// <summary>Host time between the reports of one show (show, click, reward, close).</summary>
    public long StepMs { get; set; } = 200;

    public AdOutcome Outcome { get; set; } = AdOutcome.Completed;

    /// <summary>The player taps the ad after it shows.</summary>
    public bool Click { get; set; }

    /// <summary>Another ad is loaded after each show.</summary>
    public bool ReloadAfterShow { get; set; } = true;
}
