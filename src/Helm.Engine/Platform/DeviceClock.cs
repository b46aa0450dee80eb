namespace Helm.Engine;

/// <summary>
/// The device's wall clock: the one place that reads the real date and time. Everything else asks here (the
/// banned-API list refuses direct reads), so a reader finds every use of the wall clock from one name.
/// </summary>
public static class DeviceClock
{
#pragma warning disable RS0030 // this is the seam the ban points to
    /// <summary>The current UTC time with its offset (zero).</summary>
    public static DateTimeOffset Now => DateTimeOffset.UtcNow;
#pragma warning restore RS0030

    public static DateTime UtcNow => Now.UtcDateTime;

    public static long UnixSeconds => Now.ToUnixTimeSeconds();

    public static long UnixMilliseconds => Now.ToUnixTimeMilliseconds();
}
