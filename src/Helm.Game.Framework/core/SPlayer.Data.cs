namespace Helm;

// The options store and the game clock as the player drives them.
public partial class SPlayer
{
    /// <summary>True when the clock has handed over a time and has had an answer since it last entered the foreground.</summary>
    public static bool isTimeOk => s_instance._curTime > 0 && SDateManager.instance.requestTimeOk;

    /// <summary>The clock's seconds of synchronised running, ever.</summary>
    public static float totalPlayTime => SDateManager.instance.playTime;

    /// <summary>The clock's offline time, in seconds, as of its last accepted time.</summary>
    public static float offlineTime => SDateManager.instance.offlineTime;

    /// <summary>Seconds until the next new day.</summary>
    public static long countdownNewDay => SDateManager.instance.countdownNewDay;

    private void InitDataAndClock()
    {
        SDataManager.instance.CheckInit();
        var clock = SDateManager.instance;
        clock.CheckInit();
        clock.AddNewDayCallback(OnNewDay);
        clock.AddTimeUpdateCallback(OnTimeUpdate);
        clock.AddRequestServerTimeImpl(RequestServerTime);
    }

    private void ScheduleFirstTimeRequest() => SDateManager.instance.SendGetTimeRequest();

    private static void UpdateClock() => SDateManager.instance.Update();

    private static void UpdateOptions() => SDataManager.instance.Update();

    private static void OnResume()
    {
        SDataManager.instance.SaveAllDataOnFrame();
        SDateManager.instance.EnterForeground();
    }

    private static void OnQuit() => SDataManager.instance.SaveAllDataNow();

    private static long ClockOfflineTime() => SDateManager.instance.offlineTime;

    private static void ClockTimeResponse(long time) => SDateManager.instance.OnTimeResponse(time);
}
