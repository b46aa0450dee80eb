using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Configure.Tips;
using Language;
using UI.Reward;

namespace Helm;

/// <summary>The framework's resets: the player, options, clock, assets, localisation, currencies, ledger, audio, tweens and UI layers. A new static goes into this list (a reflection test fails on one that no boot brings back).</summary>
internal static class GameStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.Game,
            Util.ResetStatics,
            SPlayer.ResetStatics,
            SDataManager.ResetStatics,
            SDateManager.ResetStatics,
            LanguageMgr.ResetStatics,
            Currency.ResetStatics,
            RewardPresenter.ResetStatics,
            SAssetsManager.ResetStatics,
            SceneHelper.ResetStatics,
            SceneFade.ResetStatics,
            SAudioManager.ResetStatics,
            SVibrationManager.ResetStatics,
            tw.ResetStatics,
            STopUILayer.ResetStatics,
            SUIExtend.ResetStatics,
            BigTips.ResetStatics,
            BannerSpace.ResetStatics
        );
    }
}
