using System.Text.Json;
using Helm;
using Helm.NativeSdk;
using Helm.Engine;

namespace UI.Reward;

/// <summary>
/// Owns the numeric core configuration and the A/B switch record. The packed default "game_core_config" is
/// loaded at start; entering the main scene chooses the version (by A/B number in Mode 1, by an A/B-delivered
/// configuration in Mode 2) and pins it, and only from then on may the configuration be read.
/// </summary>
public sealed partial class CoreDataPresenter : Presenter<CoreDataPresenter>
{
    public const string DefaultConfigName = "game_core_config";
    public const string VersionConfigPrefix = "game_core_config_";
    public const string NotEnteredMainSceneText = "没进入主界面，还没确定数值版本，不允许调用数值配置";
    private const string ConfigTag = "GameCoreConfig";

    private bool _hadEnterMainScene;
    private GameCoreConfig? _gameCoreConfig;
    private string _gameCoreConfigOriginData = string.Empty;
    private GameCoreConfig? _defaultCoreConfig;
    private string _defaultCoreConfigOriginData = string.Empty;
    private GameAbData _gameAbData = new();

    public CoreDataPresenter() => listener = new Listener();

    public Listener listener { get; }

    public override string logTag => "CoreDataPresenter";

    protected internal override int Priority() => 100;

    /// <summary>The configuration in force (the packed default while audit mode is on); fails before the main scene.</summary>
    public static GameCoreConfig GameCoreConfig => Instance.coreConfig;

    /// <summary>The raw JSON text of <see cref="GameCoreConfig"/>, with the same rule.</summary>
    public static string GameCoreConfigOriginData => Instance.coreConfigOriginData;

    /// <summary>The current A/B record.</summary>
    public static GameAbData GameAbData => Instance.abData;

    public GameAbData abData => _gameAbData;

    public GameCoreConfig coreConfig
    {
        get
        {
            CheckEnteredMainScene();
            // A missing packed table was logged when it was looked for; an empty record keeps callers running.
            return (_gameAbData.openAuditMode ? _defaultCoreConfig : _gameCoreConfig) ?? new GameCoreConfig();
        }
    }

    public string coreConfigOriginData
    {
        get
        {
            CheckEnteredMainScene();
            return _gameAbData.openAuditMode ? _defaultCoreConfigOriginData : _gameCoreConfigOriginData;
        }
    }

    protected internal override void OnInit()
    {
        // The ad presenter starts the SDK in its awake, before any init; without it there is no A/B content.
        if (IsSdkStarted()) SdkAb.AddAbListener(GameAbData.AbServerEid, SyncSdkGameData);
        InitData();
        SyncSdkGameData(false);
    }

    private static bool IsSdkStarted()
    {
        if (Mgr.Instance.HasStarted) return true;
        Log.Warning(Util.ToLogMessage(ConfigTag, "the native SDK is not started: A/B values keep their defaults"));
        return false;
    }

    public override void OnEnterMainScene()
    {
        switch (_gameAbData.Mode)
        {
            case 2: ChooseByAbConfiguration(); break;
            case 1: ChooseByAbVersion(); break;
        }
        _hadEnterMainScene = true;
    }

    private void CheckEnteredMainScene()
    {
        if (!_hadEnterMainScene) throw new InvalidOperationException(NotEnteredMainSceneText);
    }

    /// <summary>Loads the packed default once; in Mode 2 a stored A/B configuration may stand in for it.</summary>
    private void InitData()
    {
        if (_gameCoreConfig != null) return;
        _defaultCoreConfig = LoadConfig(DefaultConfigName, out _defaultCoreConfigOriginData);
        _gameCoreConfig = _defaultCoreConfig;
        _gameCoreConfigOriginData = _defaultCoreConfigOriginData;
        if (_gameAbData.Mode == 2 && _gameCoreConfig != null)
            _gameCoreConfig = SGameCoreAbManager.LoadFromAbGameCoreData(_gameCoreConfig, ref _gameCoreConfigOriginData);
    }

    private void ChooseByAbConfiguration()
    {
        if (_gameCoreConfig == null)
        {
            Util.LogDebug(ConfigTag, "not found default json file:" + DefaultConfigName);
            return;
        }
        string abText = !IsSdkStarted() ? string.Empty : SdkAb.GetFunAb(GameAbData.AbServerGame, GameAbData.CoreConfigAbKey, string.Empty) ?? string.Empty;
        _gameCoreConfig = SGameCoreAbManager.UpdateAbGameCoreData(_gameCoreConfig, abText, ref _gameCoreConfigOriginData);
        SGameCoreAbManager.SaveGameCoreVersion(_gameCoreConfig);
    }

    private void ChooseByAbVersion()
    {
        if (_gameCoreConfig == null)
        {
            Util.LogDebug(ConfigTag, "not found default json file:" + DefaultConfigName);
            return;
        }
        Util.LogDebug(ConfigTag, "start===================");
        int pinned = SGameCoreAbManager.GetGameCoreVersion();
        int defaultVersion = _gameCoreConfig.version;
        Util.LogDebug(ConfigTag, "cur core version:" + pinned);
        if (pinned == 0)
        {
            int abVersion = !IsSdkStarted() ? defaultVersion : SdkAb.GetFunAb(GameAbData.AbServerGame, GameAbData.CoreConfigAbKey, defaultVersion);
            Util.LogDebug(ConfigTag, "ab version:" + abVersion, "default version:" + defaultVersion);
            if (abVersion != defaultVersion) LoadConfigWithVersion(abVersion);
            SGameCoreAbManager.SaveGameCoreVersion(_gameCoreConfig);
        }
        else if (pinned != defaultVersion)
        {
            LoadConfigWithVersion(pinned);
        }
        Util.LogDebug(ConfigTag, "final version:" + SGameCoreAbManager.GetGameCoreVersion(), "config version:" + _gameCoreConfig.version);
        Util.LogDebug(ConfigTag, "end===================");
    }

    /// <summary>Puts "game_core_config_" + version in force when it is packed; otherwise the current one stays.</summary>
    private void LoadConfigWithVersion(int version)
    {
        var config = LoadConfig(VersionConfigPrefix + version, out var text);
        if (config == null)
        {
            Util.LogDebug(ConfigTag, "load failed json file: " + VersionConfigPrefix + version);
            return;
        }
        _gameCoreConfig = config;
        if (text.Length > 0) _gameCoreConfigOriginData = text;
        Util.LogDebug(ConfigTag, "load successful json file: " + VersionConfigPrefix + version, "final version:" + config.version);
    }

    /// <summary>A packed configuration; a malformed one is logged and treated as missing.</summary>
    private static GameCoreConfig? LoadConfig(string name, out string originData)
    {
        try
        {
            return SJsonMeta.LoadOrigin<GameCoreConfig>(name, out originData);
        }
        catch (JsonException e)
        {
            Log.Error(Util.ToLogMessage(ConfigTag, "malformed json file:" + name, e.Message));
            originData = string.Empty;
            return null;
        }
    }
}
