namespace Helm.Host.Simulation;

/// <summary>The host's sense of elapsed time, in milliseconds; latencies are measured on it.</summary>
public interface IHostClock
{
    long NowMs { get; }

    /// <summary>Raised when the time jumps (a manual clock); the scheduler looks at its queue again.</summary>
    event Action? Changed;
}
