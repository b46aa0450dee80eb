using Helm;
using Helm.Toolkit;

namespace UI.Reward;

/// <summary>The UI package of the reward effects ("Effect": the spinning coin and the gift card), added on first use.</summary>
internal static class RewardEffects
{
    public const string PackageName = "Effect";

    public static UIPackage? EnsurePackage() => UiPackages.Ensure(PackageName);
}
