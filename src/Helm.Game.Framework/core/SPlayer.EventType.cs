namespace Helm;

public partial class SPlayer
{
    /// <summary>The player's events; the value indexes the dispatcher's lists.</summary>
    public enum EventType
    {
        /// <summary>Raised by <see cref="SPlayer.OnGameInitFinish"/>.</summary>
        OnGameInitFinish = 0,

        /// <summary>At most once per frame, each time a full second of frame time has accumulated.</summary>
        OnSecondTick = 1,

        /// <summary>When the running state changes; read <see cref="SPlayer.isRunning"/> for the new state.</summary>
        OnRunningChange = 2,

        /// <summary>Every frame.</summary>
        OnUpdate = 3,

        /// <summary>When the clock reports a new day, after the presenters' OnNewDay.</summary>
        OnNewDay = 4,
    }
}
