namespace UI.Reward;

/// <summary>
/// The numeric core configuration ("game_core_config" and its versions "game_core_config_N"). Only the version
/// members are read here; the tuning members of the files are read by the features that use them.
/// </summary>
[Serializable]
public sealed class GameCoreConfig : ISGameCoreVersion
{
    /// <summary>The numeric version of the configuration.</summary>
    public int version;

    /// <summary>The revision within the version.</summary>
    public int subVersion;

    /// <summary>The oldest revision that may be upgraded to this one.</summary>
    public int minSubVersion;

    public int GetVersion() => version;

    public int GetSubVersion() => subVersion;

    public int GetMinSubVersion() => minSubVersion;

    /// <summary>The collection target of a reward kind: 100 for every kind.</summary>
    public int GetCollectTarget(RewardItemType itemType) => 100;

    public override string ToString() => $"GameCoreConfig(version {version}, subVersion {subVersion}, minSubVersion {minSubVersion})";
}
