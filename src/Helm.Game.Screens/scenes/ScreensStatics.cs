using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm.Slot;
using UI.Reward;

namespace Helm;

/// <summary>The screens' resets: scenes, dialogs, the slot machine, the reward animation, camera fitting. A new static goes into this list (a reflection test fails on one that no boot brings back).</summary>
internal static class ScreensStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.GameFeatures,
            RewardRefreshAnimation.ResetStatics,
            LoadingScene.ResetStatics,
            MainScene.ResetStatics,
            SCameraAdjust.ResetStatics,
            SDialogManager.ResetStatics,
            SlotMachineParts.ResetStatics,
            SlotViewSpinBody.ResetStatics
        );
    }
}
