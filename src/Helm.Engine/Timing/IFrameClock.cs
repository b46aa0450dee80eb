namespace Helm.Engine;

/// <summary>Where frame durations come from: the real clock or a fixed step.</summary>
public interface IFrameClock
{
    /// <summary>Waits as the target frame rate asks (or not at all) and returns the seconds of this frame.</summary>
    float NextFrame(int targetFrameRate);
}
