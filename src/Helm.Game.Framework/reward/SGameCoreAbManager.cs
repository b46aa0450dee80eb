using System.Text;
using Helm;
using Helm.Engine;

namespace UI.Reward;

/// <summary>
/// Keeps the player's pinned configuration version ("PlayCoreDataVersion") and the last accepted
/// A/B-delivered configuration ("AbGameCoreData", Base64 of its JSON) in the stored preferences.
/// </summary>
public static class SGameCoreAbManager
{
    public const string PlayCoreDataVersionKey = "PlayCoreDataVersion";
    public const string AbGameCoreDataKey = "AbGameCoreData";
    private const string Tag = "GameCoreAbManager";

    /// <summary>The pinned version; 0 when none was chosen yet.</summary>
    public static int GetGameCoreVersion() => PlayerPrefs.GetInt(PlayCoreDataVersionKey, 0);

    /// <summary>Pins the player to the configuration's version unless a version is pinned already.</summary>
    public static void SaveGameCoreVersion(ISGameCoreVersion coreConfig)
    {
        if (GetGameCoreVersion() == 0)
        {
            PlayerPrefs.SetInt(PlayCoreDataVersionKey, coreConfig.GetVersion());
            PlayerPrefs.Save();
        }
        Util.LogDebug(Tag, "TagGameCoreVersion, PlayCoreDataVersion:" + GetGameCoreVersion());
    }

    /// <summary>At start: the stored A/B configuration when it may replace <paramref name="coreConfig"/>, else <paramref name="coreConfig"/>.</summary>
    public static T LoadFromAbGameCoreData<T>(T coreConfig, ref string originData) where T : class, ISGameCoreVersion
    {
        string stored = PlayerPrefs.GetString(AbGameCoreDataKey, string.Empty);
        int pinned = GetGameCoreVersion();
        if (string.IsNullOrEmpty(stored))
        {
            Util.LogDebug(Tag, "sp AbGameCoreData is empty");
            return coreConfig;
        }
        if (!TryDecode<T>(stored, out var storedConfig, out var json)) return coreConfig;

        bool use;
        if (pinned != 0 && pinned != coreConfig.GetVersion()) use = true; // pinned to a version the packed default lacks
        else if (pinned != 0 && pinned != storedConfig.GetVersion() && storedConfig.GetVersion() != coreConfig.GetVersion()) use = false;
        else use = IsUpgrade(coreConfig, storedConfig);

        if (!use)
        {
            Util.LogDebug(Tag, "not use sp data:version is wrong");
            return coreConfig;
        }
        originData = json;
        return storedConfig;
    }

    /// <summary>The A/B-delivered configuration (Base64 of its JSON) when it may replace <paramref name="coreConfig"/>, and then stored.</summary>
    public static T UpdateAbGameCoreData<T>(T coreConfig, string adGameCoreStr, ref string originData) where T : class, ISGameCoreVersion
    {
        if (string.IsNullOrEmpty(adGameCoreStr))
        {
            Util.LogDebug(Tag, "ab game_core_data is empty");
            return coreConfig;
        }
        if (!TryDecode<T>(adGameCoreStr, out var abConfig, out var json)) return coreConfig;
        int pinned = GetGameCoreVersion();
        if (pinned == 0) pinned = abConfig.GetVersion();
        if (abConfig.GetVersion() == pinned && IsUpgrade(coreConfig, abConfig))
        {
            PlayerPrefs.SetString(AbGameCoreDataKey, adGameCoreStr);
            originData = json;
            Util.LogDebug(Tag, "set ok player pref AbGameCoreData");
            return abConfig;
        }
        Util.LogDebug(Tag, "not update to player pref:version is wrong");
        return coreConfig;
    }

    /// <summary>A newer revision that the current one may move to.</summary>
    private static bool IsUpgrade(ISGameCoreVersion current, ISGameCoreVersion candidate) =>
        current.GetSubVersion() >= candidate.GetMinSubVersion() && current.GetSubVersion() < candidate.GetSubVersion();

    private static bool TryDecode<T>(string base64, out T config, out string json) where T : class
    {
        config = null!;
        json = string.Empty;
        try
        {
            json = Encoding.UTF8.GetString(Convert.FromBase64String(base64));
            var parsed = SJsonMeta.LoadData<T>(json);
            if (parsed == null)
            {
                Log.Error(Util.ToLogMessage(Tag, "A/B core configuration is empty"));
                return false;
            }
            config = parsed;
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or DecoderFallbackException or NotSupportedException)
        {
            Log.Error(Util.ToLogMessage(Tag, "A/B core configuration could not be read", e.GetType().Name + ": " + e.Message));
            return false;
        }
    }
}
