using Configure.Tips;
using Helm.DebugTools;

namespace Helm.App;

/// <summary>
/// What joins the game's projects in this executable, after each boot (a boot clears every hook): the developer
/// tools on the player, and the toasts that tell the player about failed saves and links nothing opens, also when
/// the first scene is the idle town, which knows nothing of the framework.
/// </summary>
internal static class Composition
{
    internal static void Wire()
    {
        DeveloperTools.Install();
        SaveFailedTips.Watch();
        LinkTips.Watch();
    }
}
