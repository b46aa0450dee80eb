using System.Collections;
using Helm.Engine;

namespace Helm;

/// <summary>
/// Loads one scene at a time asynchronously. Activation is held at the engine's ready point and allowed once
/// the load passes 80 %, unless the caller's <see cref="SceneCallback"/> answers that it takes charge.
/// </summary>
public sealed class SceneHelper : MonoBehaviour
{
    public const string TAG = "SceneHelper";
    private const float ReadyProgress = 0.8f;

    public static bool isSceneLoading;
    private static SceneHelper? s_ins;

    internal static void ResetStatics()
    {
        s_ins = null;
        isSceneLoading = false;
    }

    /// <summary>The helper, on the engine object "[SceneHelper]" that survives scene loads (created on first use).</summary>
    public static SceneHelper instance
    {
        get
        {
            if (s_ins == null || s_ins.gameObject.isDestroyed)
            {
                var host = new GameObject("[SceneHelper]");
                GameObject.DontDestroyOnLoad(host);
                s_ins = host.AddComponent<SceneHelper>();
            }
            return s_ins;
        }
    }

    /// <summary>Starts loading <paramref name="sceneName"/>; false when a load is running or the name is empty.</summary>
    public bool LoadSceneAsync(string sceneName, string from, SceneCallback? callback = null)
    {
        if (isSceneLoading)
        {
            if (Util.IsLog) Log.Warning(Util.ToLogMessage(TAG, "GetItemAsset->" + from + "->LoadScene= " + sceneName + " -> isSceneLoading=true,CanNotLoadNow!!!"));
            return false;
        }
        Util.LogDebug(TAG, "GetItemAsset->" + from + "->LoadScene= " + sceneName);
        if (string.IsNullOrEmpty(sceneName))
        {
            callback?.OnSceneLoadFailed("Can not empty SceneName!!");
            return false;
        }
        StartCoroutine(LoadRoutine(sceneName, callback));
        return true;
    }

    private static IEnumerator LoadRoutine(string sceneName, SceneCallback? callback)
    {
        isSceneLoading = true;
        var operation = StartEngineLoad(sceneName);
        if (operation == null)
        {
            callback?.OnSceneLoadFailed("Can not AsyncScene " + sceneName);
            isSceneLoading = false;
            yield return null;
            yield break;
        }
        if (callback == null || !callback.OnSceneLoadStart(operation)) operation.allowSceneActivation = false;
        while (operation.progress <= ReadyProgress) yield return null;
        if (callback == null || !callback.OnSceneLoadEnd(operation)) operation.allowSceneActivation = true;
        isSceneLoading = false;
        yield return null;
    }

    private static AsyncOperation? StartEngineLoad(string sceneName)
    {
        try
        {
            return SceneManager.LoadSceneAsync(sceneName);
        }
        catch (ArgumentException e)
        {
            Log.Error(Util.ToLogMessage(TAG, e.Message));
            return null;
        }
    }
}
