namespace Helm.Engine.TestAds;

/// <summary>
/// What a full-screen test ad shows this frame: its texts and where its countdown and close control stand. Whoever
/// shows the ad keeps its time and rules (when the reward comes, when it may close); the painter only draws them.
/// </summary>
public readonly record struct TestAdState
{
    /// <summary>A rewarded ad: its picture in the reward colours, with the countdown to the reward below it.</summary>
    public bool Rewarded { get; init; }

    /// <summary>One line over the picture (the kind of ad and where it came from); null for none.</summary>
    public string? Label { get; init; }

    /// <summary>The big line on the picture.</summary>
    public string? Title { get; init; }

    /// <summary>A smaller line under the title, wrapped to the picture's width; null for none.</summary>
    public string? Subtitle { get; init; }

    /// <summary>Seconds the ad has been on screen: the picture moves with them and the countdown runs on them.</summary>
    public float Seconds { get; init; }

    /// <summary>Seconds from the start to the reward (rewarded ads).</summary>
    public float RewardSeconds { get; init; }

    /// <summary>The reward has been granted: the bar is full and the countdown says so.</summary>
    public bool Granted { get; init; }

    /// <summary>The close control takes a tap now; until then it shows dimmed.</summary>
    public bool CanClose { get; init; }

    /// <summary>What the person may do now: under the countdown, or in its place for ads without a reward.</summary>
    public string? Hint { get; init; }

    /// <summary>A line at the foot of the window; null for none.</summary>
    public string? Footer { get; init; }

    /// <summary>Whole seconds left before the reward; 0 once granted or for ads without one.</summary>
    public int SecondsToReward => Rewarded && !Granted ? (int)MathF.Ceiling(RewardSeconds - Seconds) : 0;
}
