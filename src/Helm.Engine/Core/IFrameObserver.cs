namespace Helm.Engine;

/// <summary>Watches the frames of <see cref="EngineHost.Run"/>, for measuring a whole run from outside the frame.</summary>
public interface IFrameObserver
{
    /// <summary>Called just before a frame starts (before its clock is read).</summary>
    void FrameStarting();

    /// <summary>Called when a frame has ended; <paramref name="lastFrame"/> is true before the run shuts down.</summary>
    void FrameEnded(bool lastFrame);
}
