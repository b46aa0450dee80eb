using Helm.Engine;

namespace Helm;

/// <summary>A scene callback made of two optional actions; a set action takes charge of activation while it stays set.</summary>
public sealed class SimpleSceneCallbackImpl : SceneCallback
{
    public Action<AsyncOperation>? sceneLoadStart;
    public Action<AsyncOperation>? sceneLoadEnd;

    public SimpleSceneCallbackImpl(Action<AsyncOperation>? sceneLoadStart = null, Action<AsyncOperation>? sceneLoadEnd = null)
    {
        this.sceneLoadStart = sceneLoadStart;
        this.sceneLoadEnd = sceneLoadEnd;
    }

    public void OnSceneLoadFailed(string log) => Util.LogDebug(SceneHelper.TAG, "CallbackImpl", log);

    public bool OnSceneLoadStart(AsyncOperation operation)
    {
        if (sceneLoadStart == null) return false;
        sceneLoadStart(operation);
        return sceneLoadStart != null;
    }

    public bool OnSceneLoadEnd(AsyncOperation operation)
    {
        if (sceneLoadEnd == null) return false;
        sceneLoadEnd(operation);
        return sceneLoadEnd != null;
    }
}
