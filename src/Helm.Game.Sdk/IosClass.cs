namespace Helm.NativeSdk;

/// <summary>No iOS host exists in this build: there is no proxy to create, so the start falls back to the empty one.</summary>
public static class IosClass
{
    public static IBridge? Create() => null;
}
