namespace Helm.NativeSdk;

/// <summary>An ad listener. Registries compare listeners as delegates do: same method on the same owner.</summary>
public delegate void AdAction(AdType adType);
