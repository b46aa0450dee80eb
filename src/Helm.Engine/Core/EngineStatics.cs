/*
 * Hands the engine's static resets to StaticReset, which only stores them as delegates; none runs
 * during registration. StaticReset.ResetEngine later runs them in the order written here, because
 * each entry takes the registry's count as its sequence number. StaticReset.ResetAll starts at the
 * Host layer and so leaves these alone. An engine class with mutable statics needs its own line
 * here.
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
    /// <summary>
    /// The runtime calls this once, before other code of the assembly runs. The first registration
    /// also ties the assembly to the Engine layer, so a later Register(Action) from engine code
    /// lands there instead of in App.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        // The frame's hooks first: the world layer and the UI event system then know theirs are gone.
        StaticReset.Register(ResetLayer.Engine, EngineHost.ResetStatics);
        // The pass that runs these catches nothing, so an exception from one reset keeps those
        // below it from running.
        StaticReset.Register(ResetLayer.Engine, World.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Camera.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, TestAds.TestAdOptions.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Time.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Coroutines.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, SceneManager.ResetStatics);
        // Listed apart from AssetBundle because a ResetStatics calls no other class's reset.
        StaticReset.Register(ResetLayer.Engine, AssetBundleLoads.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, AssetBundle.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, AppSettings.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Input.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, InjectedInput.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, TouchLayers.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Application.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, SharedRandom.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, CrashReporter.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Screen.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, WorldLayer.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, UIEventSystem.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, ToolSpot.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, AdsDriver.ResetStatics);
        // Inside Helm.Engine the bare name MobileAds means the namespace, so the class needs both
        // parts.
        StaticReset.Register(ResetLayer.Engine, MobileAds.MobileAds.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, RewardBasedVideoAd.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, StorageHealth.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, AtomicFile.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, DataFolderLock.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Text.Fonts.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Text.UnicodeData.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Log.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, PlayerPrefs.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, AudioEngine.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, AudioListener.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, UISound.ResetStatics);
        StaticReset.Register(ResetLayer.Engine, Haptics.ResetStatics);
        // Sequence number 34 if the registry began empty; engine resets registered later get
        // higher numbers and run after it.
        StaticReset.Register(ResetLayer.Engine, SettledMemory.ResetStatics);
    }
}
