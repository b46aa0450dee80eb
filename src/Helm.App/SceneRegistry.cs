using Helm.Engine;

namespace Helm.App;

/// <summary>Every scene the app can start in, by name.</summary>
internal static class SceneRegistry
{
    public const string StartScene = LoadingScene.SceneName;

    // How long the main scene takes to load in the background (it is ready well before the start page ends).
    private const float MainSceneLoadSeconds = 1.2f;

    public static readonly string[] Names =
        [LoadingScene.SceneName, MainScene.SceneName, Idle.IdleScene.Name, ToolkitDemoScene.Name, AdShowcaseScene.Name, TweenDemoScene.Name, SlotDemoScene.Name, PlaceholderScene.Name];

    public static void RegisterAll()
    {
        SceneManager.Register(LoadingScene.SceneName, LoadingScene.Build);
        SceneManager.Register(MainScene.SceneName, MainScene.Build, MainSceneLoadSeconds);
        SceneManager.Register(Idle.IdleScene.Name, Idle.IdleScene.Build);
        SceneManager.Register(ToolkitDemoScene.Name, ToolkitDemoScene.Build);
        SceneManager.Register(AdShowcaseScene.Name, AdShowcaseScene.Build);
        SceneManager.Register(TweenDemoScene.Name, TweenDemoScene.Build);
        SceneManager.Register(SlotDemoScene.Name, SlotDemoScene.Build);
        SceneManager.Register(PlaceholderScene.Name, PlaceholderScene.Build);
    }
}
