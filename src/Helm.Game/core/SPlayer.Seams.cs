using Helm.Engine;
using Helm.NativeSdk;

namespace Helm;

// Where the platform layers built beside the framework join the player. Each method is the single place its
// layer is called from; a layer that has not landed yet leaves its method empty and the player runs without it.
public partial class SPlayer
{
    /// <summary>Toolkit settings: enhanced text outline on, modal layer under dialogs black at alpha 0.6, capture camera.</summary>
    private static void SetUpToolkit()
    {
        Helm.Toolkit.UIConfig.enhancedTextOutlineEffect = true;
        Helm.Toolkit.UIConfig.modalLayerColor = new Color(0f, 0f, 0f, 0.6f);
        Helm.Toolkit.StageCamera.CheckCaptureCamera();
        ToolkitAudioBridge.Install();
        SceneFade.Install();
    }

    /// <summary>Creates the bridge's main-thread queue if it does not exist yet; it runs its actions on its own engine object each frame.</summary>
    private static void CreateBridgeQueue()
    {
        Loom.Initialize();
    }

    /// <summary>Adds the audio manager and then the vibration manager to the "[GPlayer]" host object, then the debug overlay (test mode only; idle otherwise).</summary>
    private static void AddHostComponents(GameObject host)
    {
        host.AddComponent<SAudioManager>();
        host.AddComponent<SVibrationManager>();
        host.AddComponent<Helm.DebugTools.SDebugOverlay>();
    }

    /// <summary>The test-automation agent's object, once the ad presenter has set the log switch (kept across scenes).</summary>
    private static void CreateAutomationAgent()
    {
        Helm.Automation.AutomationAgent.CreateIfWanted();
    }

    /// <summary>Raises the tween engine's capacity to 750 tweens and 300 sequences.</summary>
    private static void RaiseTweenCapacity()
    {
        Helm.Tween.TweenEngine.SetCapacity(750, 300);
    }

    /// <summary>While the game runs, the tween façade steps its manually driven tweens by the frame time.</summary>
    private static void StepManualTweens(float dt)
    {
        tw.UpdateTweenX(dt);
    }
}
