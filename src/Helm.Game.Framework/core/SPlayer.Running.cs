namespace Helm;

public partial class SPlayer
{
    /// <summary>
    /// True while the game runs: the outside flag is set, no pause is counted and no outside pause tag is set.
    /// Writing sets the outside flag (the dialog manager sets it to "no dialog open").
    /// </summary>
    public static bool isRunning
    {
        get => s_instance._isRunning && s_instance._pauseGame <= 0 && !s_instance._isPauseGameOtherTag;
        set
        {
            s_instance._isRunning = value;
            s_instance.CheckRunningState();
        }
    }

    /// <summary>An outside pause that holds the game regardless of the pause counter.</summary>
    public static bool isPauseGameOtherTag
    {
        get => s_instance._isPauseGameOtherTag;
        set
        {
            s_instance._isPauseGameOtherTag = value;
            s_instance.CheckRunningState();
        }
    }

    /// <summary>Counts one more pause; the game runs again when every pause has been taken back.</summary>
    public static void AddPauseGame()
    {
        s_instance._pauseGame++;
        s_instance.CheckRunningState();
    }

    /// <summary>Takes one pause back (the counter has no lower bound).</summary>
    public static void CostPauseGame()
    {
        s_instance._pauseGame--;
        s_instance.CheckRunningState();
    }

    private void CheckRunningState()
    {
        int state = isRunning ? 1 : 0;
        if (state == _runningState) return;
        _runningState = state;
        // The engine has no 3D simulation to follow the running state (the framework's switch for it is off anyway).
        s_listener.EmitEvent(EventType.OnRunningChange);
    }
}
