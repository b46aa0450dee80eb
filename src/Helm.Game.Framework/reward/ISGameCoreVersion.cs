namespace UI.Reward;

/// <summary>A configuration that carries the three version numbers the version choice works with.</summary>
public interface ISGameCoreVersion
{
    int GetVersion();

    int GetSubVersion();

    int GetMinSubVersion();
}
