using Helm.Engine;

namespace Helm.App;

/// <summary>Every scene the app can start in, by name.</summary>
internal static class SceneRegistry
{
    public const string StartScene = ToolkitDemoScene.Name;

    public static readonly string[] Names = [ToolkitDemoScene.Name, PlaceholderScene.Name, Idle.IdleScene.Name, AdShowcaseScene.Name, TweenDemoScene.Name, SlotDemoScene.Name, DialogDemoScene.Name];

    public static void RegisterAll()
    {
        SceneManager.Register(ToolkitDemoScene.Name, ToolkitDemoScene.Build);
        SceneManager.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        SceneManager.Register(Idle.IdleScene.Name, Idle.IdleScene.Build);
        SceneManager.Register(AdShowcaseScene.Name, AdShowcaseScene.Build);
        SceneManager.Register(TweenDemoScene.Name, TweenDemoScene.Build);
        SceneManager.Register(SlotDemoScene.Name, SlotDemoScene.Build);
        SceneManager.Register(DialogDemoScene.Name, DialogDemoScene.Build);
    }
}
