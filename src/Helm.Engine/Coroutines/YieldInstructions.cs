namespace Helm.Engine;

/// <summary>Any object a coroutine can wait on: it resumes once <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits the given seconds of scaled time.</summary>
public sealed class WaitForSeconds : CustomYieldInstruction
{
    private readonly double _until;

    public WaitForSeconds(float seconds) => _until = Time.timeAsDouble + seconds;

    public override bool keepWaiting => Time.timeAsDouble + 1e-6 < _until;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private readonly double _until;

    public WaitForSecondsRealtime(float seconds) => _until = Time.unscaledTimeAsDouble + seconds;

    public override bool keepWaiting => Time.unscaledTimeAsDouble + 1e-6 < _until;
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => _predicate();
}
