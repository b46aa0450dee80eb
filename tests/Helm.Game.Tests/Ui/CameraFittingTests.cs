/*
 * Checks that the camera's field of view grows on screens taller than 16:9 and that objects synced
 * to it grow by the same factor. The adjusting component works out the factor in its first frame,
 * applies it to the camera and tells its listeners. The harness sets the window size, which the
 * factor depends on, before anything is created.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class CameraFittingTests
{
    /// <summary>
    /// The factor is the height-to-width ratio divided by 16/9, kept between 1 and 1.5. For 1080 x
    /// 2400 that is 2.2222 / 1.7778 = 1.25; 1200 x 1920 gives 0.9 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(720, 1600, 1.25f)]
    [InlineData(1200, 1920, 1f)] // wider than 16:9: never narrower
    [InlineData(1080, 3200, 1.5f)] // 1.6667 limited to the maximum
    public void The_camera_widens_by_the_extra_height_and_publishes_the_factor(int width, int height, float factor)
    {
        using var h = new GameHarness(configure: o => { o.WindowWidth = width; o.WindowHeight = height; });
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.fieldOfView = 40f;
        var adjust = cam.gameObject.AddComponent<SCameraAdjust>();
        Assert.Same(adjust, SCameraAdjust.instance);
        // The instance is available as soon as the component is added, but the factor is not ready
        // until a frame has run.
        Assert.False(adjust.listener.isFinishScale);
        int calls = 0;
        adjust.listener.OnFieldOfViewUpdate(this, () => calls++);
        h.Frame();
        Assert.Equal(factor, adjust.fixScale, 4);
        Assert.Equal(40f * factor, cam.fieldOfView, 3);
        Assert.True(adjust.listener.isFinishScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_main_scene_fits_its_camera_to_a_tall_screen()
    {
        using var h = new GameHarness(init: false, configure: o => { o.WindowWidth = 1080; o.WindowHeight = 2400; }, beforeInit: () =>
        {
            SceneManager.Register(MainScene.SceneName, MainScene.Build);
            SceneManager.LoadScene(MainScene.SceneName);
        });
        h.Frame();
        Assert.Equal(1.25f, SCameraAdjust.instance!.fixScale, 4);
        // 75 is a field of view of 60 times 1.25.
        Assert.Equal(75f, Camera.main!.fieldOfView, 3);
    }

    [Fact]
    public void Objects_keep_their_apparent_size_whether_they_start_before_or_after_the_camera()
    {
        using var h = new GameHarness(configure: o => { o.WindowWidth = 1080; o.WindowHeight = 2400; });
        var early = new GameObject("early");
        early.transform.localScale = new Vector3(2, 2, 2);
        // This object exists before there is a camera, so it can only be scaled once the factor is
        // published.
        early.AddComponent<SFieldOfViewSyncScale>();
        new GameObject("cam").AddComponent<Camera>().gameObject.AddComponent<SCameraAdjust>();
        h.Frame();
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), early.transform.localScale);

        var late = new GameObject("late");
        late.transform.localScale = new Vector3(1, 2, 4);
        var sync = late.AddComponent<SFieldOfViewSyncScale>();
        h.Frame();
        Assert.Equal(new Vector3(1.25f, 2.5f, 5f), late.transform.localScale);

        // A destroyed object's subscription goes with it.
        GameObject.Destroy(late);
        h.Frame();
        // Publishing again must not scale twice: the size stays 2 * 1.25 = 2.5, not 2.5 * 1.25 =
        // 3.125.
        SCameraAdjust.instance!.listener.EmitEvent(0);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), early.transform.localScale);
    }
}
