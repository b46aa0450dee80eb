namespace Helm.Testing;

/// <summary>A network time the test sets: <see cref="Seconds"/> null means the SDK does not know the time yet.</summary>
public sealed class ManualNetworkTime : INetworkTime
{
    /// <summary>The network time in seconds since 1970 UTC, or null while it is not known.</summary>
    public long? Seconds { get; set; }

    /// <summary>How many times the player asked.</summary>
    public int Requests { get; private set; }

    public bool HadInitNtpTime()
    {
        Requests++;
        return Seconds.HasValue;
    }

    public long GetCurrentNtpTime() => (Seconds ?? 0) * 1000;
}
