using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm;
using Helm.NativeSdk.Share;

namespace Ad;

/// <summary>The ad layer's and the share bridge's resets. A new static goes into this list (a reflection test fails on one that no boot brings back).</summary>
internal static class AdsStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.GameFeatures,
            ShareMgr.ResetStatics,
            AdSdkPresenter.ResetStatics,
            AdFilterTime.ResetStatics
        );
    }
}
