using Helm.Engine;

namespace Helm;

/// <summary>Takes part in a <see cref="SceneHelper"/> load; a true answer means the callback activates the scene itself.</summary>
public interface SceneCallback
{
    /// <summary>No load could be started; <paramref name="log"/> says why.</summary>
    void OnSceneLoadFailed(string log);

    /// <summary>Right after the load started; true = the callback takes charge of activation.</summary>
    bool OnSceneLoadStart(AsyncOperation operation);

    /// <summary>Once the load has passed 80 %; true = the callback takes charge of activation.</summary>
    bool OnSceneLoadEnd(AsyncOperation operation);
}
