namespace Helm;

// The options store and the game clock as the player drives them.
public partial class SPlayer
{
    private void InitDataAndClock()
    {
    }

    private void ScheduleFirstTimeRequest()
    {
    }

    private static void UpdateClock()
    {
    }

    private static void UpdateOptions()
    {
    }

    private static void OnResume()
    {
    }

    private static void OnQuit()
    {
    }

    private static long ClockOfflineTime() => 0;

    private static void ClockTimeResponse(long time)
    {
    }
}
