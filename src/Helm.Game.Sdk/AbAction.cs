namespace Helm.NativeSdk;

/// <summary>An A/B listener: the named content is ready; <paramref name="isCache"/> when it came from the host's cache.</summary>
public delegate void AbAction(bool isCache);
