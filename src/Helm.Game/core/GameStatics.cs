using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Ad;
using Configure.Tips;
using Helm.DebugTools;
using Helm.Net;
using Helm.NativeSdk;
using Helm.NativeSdk.Share;
using Helm.Slot;
using Idle;
using Language;
using UI.Reward;

namespace Helm;

/// <summary>
/// The game's resets, in the order a boot runs them (see <see cref="StaticReset"/>): the native SDK bridge first,
/// since the game's singletons talk to it; then the game's singletons and presenters; then the idle town.
/// A new static goes into this list (a reflection test fails on one that no boot brings back).
/// </summary>
internal static class GameStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        Action[] resets =
        [
            // The SDK bridge: the manager resets its proxies, A/B callbacks, test manager, Java classes and Loom.
            Mgr.ResetAll,
            SdkSettings.Reset,
            ShareMgr.Reset,
            // The game.
            Util.ResetStatics,
            SPlayer.ResetStatics,
            SDataManager.ResetStatics,
            SDateManager.ResetStatics,
            LanguageMgr.ResetStatics,
            Currency.Reset,
            Currency.ClearChangeListeners,
            RewardPresenter.ResetStatics,
            RewardRefreshAnimation.ResetStartTags,
            AdSdkPresenter.ResetStatics,
            BannerAd.ResetStatics,
            AdFilterTime.ResetStatics,
            SAssetsManager.ResetStatics,
            SceneHelper.ResetStatics,
            LoadingScene.ResetStatics,
            MainScene.ResetStatics,
            SceneFade.ResetStatics,
            SAudioManager.ResetStatics,
            SVibrationManager.ResetStatics,
            tw.ResetTables,
            STopUILayer.ResetStatics,
            SCameraAdjust.ResetStatics,
            SDialogManager.ResetStatics,
            SUIExtend.ResetStatics,
            BigTips.ResetStatics,
            SlotMachineParts.ResetStatics,
            SlotViewSpinBody.ResetStatics,
            NetClient.ResetStatics,
            ClockTravel.ResetStatics,
            SDebugOverlay.ResetStatics,
            Helm.Automation.AutomationAgent.ResetStatics,
            // The idle town.
            IdleScene.ResetStatics,
        ];
        foreach (var reset in resets) StaticReset.Register(ResetLayer.Game, reset);
    }
}
