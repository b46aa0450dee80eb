using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Helm.Engine;

namespace Helm;

/// <summary>
/// The options store: one record per data class in the stored preferences, as standard Base64 of its UTF-8 JSON
/// (System.Text.Json, default settings plus public fields: a record whose data are fields must not come back empty). Dirty records are written on later frames, at most
/// one per frame, and the preferences are flushed after a frame in which anything was written.
/// </summary>
public sealed class SDataManager
{
    public const string SaveKey = "__Option_";
    public const string PlaceSaveKey = "__PlaceOption_";

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };
    private static SDataManager s_instance = new();
    private static readonly List<ISDataOption> _options = new();
    private static bool s_needFlushData;
    private bool _isInit;

    public static SDataManager instance => s_instance;

    /// <summary>Marks the store initialised; the player calls it during its initialisation.</summary>
    public void CheckInit() => _isInit = true;

    public bool isInit => _isInit;

    /// <summary>Every option, in the order they were first requested.</summary>
    public static IReadOnlyList<ISDataOption> options => _options;

    /// <summary>
    /// The option of record class <typeparamref name="T"/>: created and loaded on the first request, under
    /// "__Option_" (or "__PlaceOption_" while <see cref="SPlayer.IsEmptyPackage"/> is set) + the class's full name.
    /// </summary>
    public SDataOption<T> GetOption<T>() where T : class, new()
    {
        foreach (var option in _options)
        {
            if (option.dataType == typeof(T)) return (SDataOption<T>)option;
        }
        return AddOption<T>((SPlayer.IsEmptyPackage ? PlaceSaveKey : SaveKey) + typeof(T).FullName);
    }

    /// <summary>Once per frame: writes the first due dirty option, then flushes the preferences if anything was written.</summary>
    public void Update()
    {
        float dt = Time.unscaledDeltaTime;
        foreach (var option in _options)
        {
            if (!option.isDirty) continue;
            option.savePassTime += dt;
            if (option.savePassTime < option.saveInterval) continue;
            option.isDirty = false;
            option.savePassTime = 0;
            if (Util.IsLog)
            {
                var watch = Stopwatch.StartNew();
                SaveData(option);
                Util.LogLine(Util.ToLogMessage("save", option.name, watch.Elapsed.Ticks / 1000000.0));
            }
            else
            {
                SaveData(option);
            }
            break;
        }
        if (s_needFlushData)
        {
            s_needFlushData = false;
            PlayerPrefs.Save();
        }
    }

    /// <summary>Writes one option into the preferences now (the flush follows on the next update).</summary>
    public static void SaveData(ISDataOption option)
    {
        string json;
        try
        {
            json = JsonSerializer.Serialize(option.storeObject, option.dataType, s_json);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // A number JSON cannot hold (NaN, infinity): the last good text stays stored and the game goes on.
            Log.Error($"option {option.name} was not saved: {e.Message}");
            return;
        }
        PlayerPrefs.SetString(option.name, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        NeedFlushData();
    }

    /// <summary>Writes the option now when it is dirty; otherwise nothing.</summary>
    public static void SaveDataNow(ISDataOption option)
    {
        if (!option.isDirty) return;
        option.isDirty = false;
        option.savePassTime = 0;
        SaveData(option);
    }

    /// <summary>Writes every dirty option at once (the app is quitting).</summary>
    public void SaveAllDataNow()
    {
        foreach (var option in _options) SaveDataNow(option);
    }

    /// <summary>Makes every dirty option due at the next update (the app was resumed).</summary>
    public void SaveAllDataOnFrame()
    {
        foreach (var option in _options)
        {
            if (option.isDirty) option.savePassTime = option.saveInterval;
        }
    }

    /// <summary>Asks for a flush of the preferences on the next update.</summary>
    public static void NeedFlushData() => s_needFlushData = true;

    private static SDataOption<T> AddOption<T>(string name) where T : class, new()
    {
        var option = new SDataOption<T> { name = name, dataType = typeof(T) };
        _options.Add(option);
        option.data = LoadData<T>(name);
        return option;
    }

    private static T LoadData<T>(string name) where T : class, new()
    {
        string text = PlayerPrefs.GetString(name, string.Empty);
        if (string.IsNullOrEmpty(text)) return new T();
        string why;
        try
        {
            var json = StrictUtf8.GetString(Convert.FromBase64String(text));
            if (JsonSerializer.Deserialize(json, typeof(T), s_json) is T record) return record;
            why = "the JSON holds no record";
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or JsonException or NotSupportedException)
        {
            why = e.GetType().Name + ": " + e.Message;
        }
        // Nothing the player owns is lost: the unreadable text stays in the preferences under its own key.
        string backupKey = BackupKey(name);
        PlayerPrefs.SetString(backupKey, text);
        NeedFlushData();
        Log.Error($"option {name} is not a readable {typeof(T).FullName} ({why}); its text is kept under {backupKey} and a fresh record is used");
        return new T();
    }

    private static string BackupKey(string name)
    {
        string key = name + "__corrupt";
        for (int n = 2; PlayerPrefs.HasKey(key); n++) key = name + "__corrupt" + n;
        return key;
    }

    internal static void ResetStatics()
    {
        s_instance = new SDataManager();
        _options.Clear();
        s_needFlushData = false;
    }
}
