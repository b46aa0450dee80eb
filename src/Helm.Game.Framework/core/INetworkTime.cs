namespace Helm;

/// <summary>
/// The native SDK's network time, as the player reads it to answer the clock's time requests.
/// The SDK façade is the source in the game (see <see cref="SPlayer.networkTime"/>); tests plug in their own.
/// </summary>
public interface INetworkTime
{
    /// <summary>True once the SDK knows the network time.</summary>
    bool HadInitNtpTime();

    /// <summary>The network time in UTC milliseconds since 1970.</summary>
    long GetCurrentNtpTime();
}
