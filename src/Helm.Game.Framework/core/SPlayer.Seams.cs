using Helm.Engine;
using Helm.NativeSdk;

namespace Helm;

// Where the platform layers join the player, and the two hooks through which the app adds what the framework must
// not know of (the developer tools): each method is the single place its layer is called from.
public partial class SPlayer
{
    /// <summary>Raised with "[GPlayer]" once its own components are on it; the app adds its tools here (cleared by a boot).</summary>
    public static event Action<GameObject>? HostCreated;

    /// <summary>Raised once every presenter has entered, at the end of the player's start (cleared by a boot).</summary>
    public static event Action? Started;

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

    /// <summary>Adds the audio manager and then the vibration manager to the "[GPlayer]" host object, then whatever the app hooked in.</summary>
    private static void AddHostComponents(GameObject host)
    {
        host.AddComponent<SAudioManager>();
        host.AddComponent<SVibrationManager>();
        HostCreated?.Invoke(host);
    }

    /// <summary>Tells the app's hooks that the presenters have entered (the ad presenter has set the log switch by then).</summary>
    private static void RaiseStarted()
    {
        Started?.Invoke();
    }

    private static void ResetHooks()
    {
        HostCreated = null;
        Started = null;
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
