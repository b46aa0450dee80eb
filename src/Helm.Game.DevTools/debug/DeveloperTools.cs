using Helm.Automation;

namespace Helm.DebugTools;

/// <summary>
/// Joins the developer tools to a run: the debug overlay on "[GPlayer]" (it shows only in test mode) and the
/// automation agent once the presenters have entered (only when asked for). The app calls it after each boot.
/// </summary>
public static class DeveloperTools
{
    public static void Install()
    {
        SPlayer.HostCreated -= AddOverlay;
        SPlayer.HostCreated += AddOverlay;
        SPlayer.Started -= AutomationAgent.CreateIfWanted;
        SPlayer.Started += AutomationAgent.CreateIfWanted;
    }

    private static void AddOverlay(Helm.Engine.GameObject host) => host.AddComponent<SDebugOverlay>();
}
