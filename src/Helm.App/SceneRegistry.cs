using Helm.Engine;

namespace Helm.App;

/// <summary>Every scene the app can start in, by name.</summary>
internal static class SceneRegistry
{
    public const string StartScene = LoadingScene.SceneName;

    // How long the main scene takes to load in the background (it is ready well before the start page ends).
    private const float MainSceneLoadSeconds = 1.2f;

    public static readonly string[] Names = [LoadingScene.SceneName, MainScene.SceneName, ToolkitDemoScene.Name, PlaceholderScene.Name, Idle.IdleScene.Name, AdShowcaseScene.Name, TweenDemoScene.Name, SlotDemoScene.Name, DialogDemoScene.Name, TextDemoScene.Name];

    public static void RegisterAll()
    {
        SceneManager.Register(LoadingScene.SceneName, LoadingScene.Build);
        SceneManager.Register(MainScene.SceneName, MainScene.Build, MainSceneLoadSeconds);
        SceneManager.Register(ToolkitDemoScene.Name, ToolkitDemoScene.Build);
        SceneManager.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        SceneManager.Register(Idle.IdleScene.Name, Idle.IdleScene.Build);
        SceneManager.Register(AdShowcaseScene.Name, AdShowcaseScene.Build);
        SceneManager.Register(TweenDemoScene.Name, TweenDemoScene.Build);
        SceneManager.Register(SlotDemoScene.Name, SlotDemoScene.Build);
        SceneManager.Register(DialogDemoScene.Name, DialogDemoScene.Build);
        SceneManager.Register(TextDemoScene.Name, TextDemoScene.Build);
    }
}
