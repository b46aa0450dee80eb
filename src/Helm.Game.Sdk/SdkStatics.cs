using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm;

namespace Helm.NativeSdk;

/// <summary>The SDK bridge's resets, run before the game's (its singletons talk to the bridge). A new static goes into this list (a reflection test fails on one that no boot brings back).</summary>
internal static class SdkStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.GameBridge,
            Mgr.ResetStatics,
            TestMgr.ResetStatics,
            AndroidClass.ResetStatics,
            AbAndroidCallbackImp.ResetStatics,
            DefaultProxy.ResetStatics,
            EmptyProxy.ResetStatics,
            SdkAb.ResetStatics,
            QuickUtils.ResetStatics,
            Loom.ResetStatics,
            SdkSettings.ResetStatics,
            DesktopLinks.ResetStatics
        );
    }
}
