namespace Helm.Toolkit;

/// <summary>The camera the stage renders through. The stage draws straight into the window, so there is nothing to set up.</summary>
public static class StageCamera
{
    /// <summary>Ensures the capture camera exists (the game's start-up calls it); a no-op here.</summary>
    public static void CheckCaptureCamera()
    {
    }
}
