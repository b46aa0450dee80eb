using Helm.Engine;
using Helm.Testing;

namespace Helm.Game.Tests.Loading;

/// <summary>The main scene started on its own (no loading scene before it), one frame in.</summary>
internal static class MainSceneBoot
{
    public static GameHarness Start()
    {
        var h = new GameHarness(init: false, beforeInit: () =>
        {
            SceneManager.Register(MainScene.SceneName, MainScene.Build);
            SceneManager.LoadScene(MainScene.SceneName);
        });
        h.Frame();
        return h;
    }
}
