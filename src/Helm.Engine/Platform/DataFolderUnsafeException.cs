namespace Helm.Engine;

/// <summary>The data folder, or a file in it, is not the player's own (another user owns it or may write it).</summary>
public sealed class DataFolderUnsafeException(string message) : IOException(message);
