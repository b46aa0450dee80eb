namespace Helm.Engine.MobileAds;

/// <summary>Why an ad did not load.</summary>
public readonly record struct AdError(int code, string message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;

    public override string ToString() => $"{code}: {message}";
}
