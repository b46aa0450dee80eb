/*
 * Names the two announcements that key the Listener's callback list.
 */
namespace Helm;

public sealed partial class SDialogManager
{
    public enum EventType
    {
        OnDialogOpen = 0,
        OnDialogClose = 1,
    }
}
