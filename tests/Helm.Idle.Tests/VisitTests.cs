/*
 * Leaves the town for an empty scene and returns, checking on the headless renderer's counters
 * that no texture is created or uploaded a second time.
 */
using Helm.Engine;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

public class VisitTests
{
    [Fact]
    public void Coming_back_to_the_town_makes_no_picture_again()
    {
        using var g = new IdleGame();
        var renderer = (NullRenderer)EngineHost.Renderer;
        SceneManager.Register("Elsewhere", _ => new GameObject("Elsewhere"));
        SceneManager.LoadScene("Elsewhere");
        g.Frames(2);
        // Counted after the first visit, so any rise must come from the return.
        int made = renderer.TexturesCreated, uploads = renderer.TextureUpdates;

        SceneManager.LoadScene(IdleScene.Name);
        g.Frames(2);

        Assert.Equal(made, renderer.TexturesCreated);
        Assert.Equal(uploads, renderer.TextureUpdates);
        Assert.NotNull(GameObject.Find("PlayButton"));
    }
}
