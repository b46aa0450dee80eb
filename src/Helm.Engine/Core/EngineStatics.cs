/*
 * Queues the engine layer's reset callbacks with StaticReset. The runtime calls Register before
 * other code of the module runs, so the list is filled by the time EngineHost.Boot reaches
 * StaticReset.ResetEngine. Boot sets the paths, screen size and input sources only afterwards, so
 * a reset here must not rely on them.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm.Engine.Crash;
using Helm.Engine.MobileAds;
using Helm.Engine.UI;

namespace Helm.Engine;

/// <summary>The engine's resets, in the order a boot runs them (see <see cref="StaticReset"/>).</summary>
internal static class EngineStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(ResetLayer.Engine, World.Reset);
        StaticReset.Register(ResetLayer.Engine, Camera.ResetAll);
        StaticReset.Register(ResetLayer.Engine, Time.Reset);
        StaticReset.Register(ResetLayer.Engine, Coroutines.Reset);
        StaticReset.Register(ResetLayer.Engine, SceneManager.Reset);
        // Drops requests still pending from an earlier run, which the first Step would otherwise
        // try to finish; it resets AssetBundle too.
        StaticReset.Register(ResetLayer.Engine, AssetBundleLoads.Reset);
        StaticReset.Register(ResetLayer.Engine, AppSettings.Reset);
        StaticReset.Register(ResetLayer.Engine, Input.Reset);
        StaticReset.Register(ResetLayer.Engine, InjectedInput.Reset);
        StaticReset.Register(ResetLayer.Engine, Application.Reset);
        StaticReset.Register(ResetLayer.Engine, SharedRandom.Reset);
        StaticReset.Register(ResetLayer.Engine, CrashReporter.Reset);
        StaticReset.Register(ResetLayer.Engine, Screen.Reset);
        StaticReset.Register(ResetLayer.Engine, WorldLayer.Reset);
        StaticReset.Register(ResetLayer.Engine, UIEventSystem.Reset);
        StaticReset.Register(ResetLayer.Engine, AdsDriver.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, StorageHealth.Reset);
        StaticReset.Register(ResetLayer.Engine, AtomicFile.ResetFsync);
        // Boot acquires the lock for the new data folder right after these resets, so a release
        // any later would give up the new run's lock.
        StaticReset.Register(ResetLayer.Engine, DataFolderLock.Release);
        StaticReset.Register(ResetLayer.Engine, Text.Fonts.ResetForBoot);
    }
}
