namespace Helm.Engine;

/// <summary>Another running instance holds the data folder.</summary>
public sealed class DataFolderInUseException(string dataDir, Exception inner)
    : IOException($"the data folder {dataDir} is in use by another running instance", inner)
{
    public string DataDir { get; } = dataDir;
}
