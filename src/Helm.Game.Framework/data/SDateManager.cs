using System.Globalization;
using System.Text;
using Helm.Engine;

namespace Helm;

/// <summary>
/// The game clock. It asks for the current time through the request implementation the player supplies, counts
/// whole seconds itself between answers (on unscaled frame time, at most half a second per frame) and never runs
/// backwards. From that time it derives the offline time, the next local midnight (new day) and the play time,
/// re-synchronises at growing intervals and saves its record under "S_GameTimeData" every second while it runs.
/// </summary>
public sealed partial class SDateManager
{
    public const string SaveKey = "S_GameTimeData";

    /// <summary>The initial record time (2019): a record that has never held a real time.</summary>
    public const long InitTime = 1555100000;

    /// <summary>The latest time the clock accepts (late in year 9998): later answers and records are refused, so that
    /// dates, midnights and sums stay within the calendar.</summary>
    public const long MaxTime = 253_370_000_000;

    private static SDateManager s_instance = new();
    private static bool s_requestTimeOk;

    private long _curTime;
    private bool _isInit;
    private GameTimeData _data = new();
    private long _lastSaveTime;
    private long _nextNewDay;
    private int _requestCount;
    private long _offlineTime;
    private bool _isDirty;
    private int _saveInterval;
    private float _requestPassTime;
    private float _requestInterval;
    private Action<long>? _onTimeUpdateCallback;
    private Action? _onNewDayCallback;
    private Action? _requestServerTimeImpl;
    private long _countdownNewDay;
    private float _secondTickInterval;

    internal static void ResetStatics()
    {
        s_instance = new SDateManager();
        s_requestTimeOk = false;
    }

    public static SDateManager instance => s_instance;

    /// <summary>Seconds from the last accepted time to the next new day.</summary>
    public long countdownNewDay => _countdownNewDay;

    /// <summary>At least one non-zero answer since start or since the last return to the foreground.</summary>
    public bool requestTimeOk => s_requestTimeOk;

    /// <summary>Seconds of synchronised running, ever.</summary>
    public float playTime => _data.playTime;

    /// <summary>Seconds since the record was last saved, as of the last accepted time.</summary>
    public long offlineTime => _offlineTime;

    /// <summary>The current game time (seconds since 1970 UTC); 0 while it is not known.</summary>
    public long curTime => _curTime;

    /// <summary>The next local midnight, seconds since 1970 UTC.</summary>
    public long nextNewDay => _nextNewDay;

    /// <summary>Time requests since the last return to the foreground, plus 10 after the first success.</summary>
    public int requestCount => _requestCount;

    /// <summary>Seconds between time requests.</summary>
    public float requestInterval => _requestInterval;

    /// <summary>Seconds since the last time request.</summary>
    public float requestPassTime => _requestPassTime;

    /// <summary>Loads the record and prepares; once.</summary>
    public void CheckInit()
    {
        if (_isInit) return;
        _isInit = true;
        _data = Load();
        if (_data.createTime == 0) _data.createTime = Util.localTimeStamp;
        _lastSaveTime = _data.time;
        _nextNewDay = GetNextNewDayWithLocalTime(_data.time);
    }

    /// <summary>Schedules the first request for the next second tick (when none was made yet).</summary>
    public void SendGetTimeRequest()
    {
        _requestPassTime = 0;
        _requestInterval = CalcRequestTimeInterval();
    }

    /// <summary>The app is back: the time is unknown until the next answer, and a request goes out at once.</summary>
    public void EnterForeground()
    {
        _curTime = 0;
        _requestCount = 0;
        s_requestTimeOk = false;
        RequestTime();
    }

    /// <summary>A time answer in seconds since 1970 UTC; 0 means no time was available.</summary>
    public void OnTimeResponse(long timeStampSeconds)
    {
        long t = timeStampSeconds;
        if (Util.IsLog)
        {
            Util.LogLine("DateManager->OnTimeResponse:" + t + ", curTime:" + LogDate(t) + ", nextNewDate:" + LogDate(_nextNewDay)
                + ",ct:" + t + ", nt:" + _nextNewDay + ", requestCount:" + _requestCount);
        }
        if (t == 0) return;
        if (t > MaxTime)
        {
            // A broken time source: treated as no answer, so the retries go on and a later good answer syncs.
            Log.Warning($"DateManager: refused the time answer {t} (past the calendar's end)");
            return;
        }
        if (_requestCount <= 9) _requestCount += 10;
        float interval = CalcRequestTimeInterval();
        _requestPassTime = 0;
        _requestInterval = interval;
        s_requestTimeOk = true;
        SetCurrentTime(t);
    }

    public void AddNewDayCallback(Action callback)
    {
        _onNewDayCallback -= callback;
        _onNewDayCallback += callback;
    }

    public void RemoveNewDayCallback(Action callback) => _onNewDayCallback -= callback;

    public void AddTimeUpdateCallback(Action<long> callback)
    {
        _onTimeUpdateCallback -= callback;
        _onTimeUpdateCallback += callback;
    }

    public void RemoveTimeUpdateCallback(Action<long> callback) => _onTimeUpdateCallback -= callback;

    public void AddRequestServerTimeImpl(Action impl)
    {
        _requestServerTimeImpl -= impl;
        _requestServerTimeImpl += impl;
    }

    public void RemoveRequestServerTimeImpl(Action impl) => _requestServerTimeImpl -= impl;

    /// <summary>Each frame: at most one second tick, and a frame counts at most half a second.</summary>
    public void Update()
    {
        _secondTickInterval += MathF.Min(Time.unscaledDeltaTime, 0.5f);
        if (_secondTickInterval < 1f) return;
        _secondTickInterval -= 1f;
        SecondTick();
    }

    /// <summary>The first instant after <paramref name="t"/> at which the local standard time (no daylight saving) is midnight.</summary>
    public static long GetNextNewDayWithLocalTime(long t)
    {
        t = Math.Clamp(t, -MaxTime, MaxTime); // far beyond, the sums below would wrap and the search never end
        long offset = (long)Util.DeviceTimeZone.BaseUtcOffset.TotalSeconds;
        long candidate = t + 86400 - Mod(t, 86400) - offset;
        while (candidate - 86400 > t) candidate -= 86400;
        while (candidate <= t) candidate += 86400;
        return candidate;
    }

    private void SecondTick()
    {
        if (s_requestTimeOk && _curTime != 0)
        {
            _data.playTime++;
            SetCurrentTime(_curTime + 1);
        }
        _requestPassTime += 1;
        if (_requestInterval <= _requestPassTime)
        {
            _requestPassTime = 0;
            RequestTime();
            _requestInterval = CalcRequestTimeInterval();
        }
        int before = _saveInterval;
        _saveInterval--;
        if (before <= 1 && _isDirty)
        {
            _saveInterval = 1;
            SaveData();
        }
    }

    /// <summary>0 before any request; then 1 + count² × 0.3 seconds, at most 60.</summary>
    private float CalcRequestTimeInterval()
    {
        if (_requestCount == 0) return 0;
        return Math.Min(60, (int)(1f + _requestCount * _requestCount * 0.3f));
    }

    private void RequestTime()
    {
        _requestCount++;
        if (Util.IsLog) Util.LogLine("DateManager->requestTime:" + _requestCount + ", interval:" + _requestInterval);
        _requestServerTimeImpl?.Invoke();
    }

    private void SetCurrentTime(long time)
    {
        if (time < InitTime) return;
        if (_curTime != 0 && time < _curTime) return;
        if (_data.time == InitTime) _lastSaveTime = time;
        if (_data.createTime == 0) _data.createTime = _data.time;
        _offlineTime = time - _lastSaveTime;
        bool saveNow = false;
        if (_offlineTime >= 10)
        {
            saveNow = true;
            if (Util.IsLog) Util.LogLine("DateManager-> set offline time:" + _offlineTime);
        }
        else if (_curTime == 0)
        {
            saveNow = true;
        }
        _curTime = time;
        _data.time = time;
        _isDirty = true;
        _countdownNewDay = _nextNewDay - time;
        bool newDay = time >= _nextNewDay;
        if (!newDay)
        {
            if (saveNow) SaveData();
        }
        else
        {
            if (Util.IsLog) Util.LogLine("DateManager->NewDay curTime:" + LogDate(_curTime) + ", nextNewDay:" + LogDate(_nextNewDay) + ", offlineTime:" + _offlineTime);
            _nextNewDay = GetNextNewDayWithLocalTime(_curTime);
            _countdownNewDay = _nextNewDay - _curTime;
            if (Util.IsLog) Util.LogLine("DateManager->NextNewDay Time:" + LogDate(_nextNewDay));
            SaveData();
        }
        _onTimeUpdateCallback?.Invoke(_curTime);
        if (newDay) _onNewDayCallback?.Invoke();
    }

    private void SaveData()
    {
        _lastSaveTime = _data.time;
        PlayerPrefs.SetString(SaveKey, _data.ToStored());
        SDataManager.NeedFlushData();
        _saveInterval = 1;
        _isDirty = false;
    }

    private static GameTimeData Load()
    {
        string stored = PlayerPrefs.GetString(SaveKey, string.Empty);
        if (string.IsNullOrEmpty(stored)) return new GameTimeData();
        if (GameTimeData.TryParse(stored, out var data, out var why)) return data.Sane(Util.localTimeStamp);
        Log.Error($"clock record {SaveKey} is unreadable ({why}); starting as if there were none");
        return new GameTimeData();
    }

    private static string LogDate(long t) => Util.TimeStampToDate(t).ToString("yyyy/MM/dd/HH:mm:ss", CultureInfo.InvariantCulture);

    private static long Mod(long a, long b) => ((a % b) + b) % b;
}
