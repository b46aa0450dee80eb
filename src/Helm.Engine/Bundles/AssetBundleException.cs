namespace Helm.Engine;

/// <summary>A bundle file that cannot be opened: missing, damaged, or encrypted with another key.</summary>
public sealed class AssetBundleException(string message, Exception? inner = null) : Exception(message, inner);
