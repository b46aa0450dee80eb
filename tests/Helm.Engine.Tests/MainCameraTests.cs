/*
 * Checks that Camera.main follows the present state of the cameras: it takes the MainCamera tag
 * and an active object, and among several the earliest made wins.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class MainCameraTests
{
    private static Camera Make(string name, bool tagged = true)
    {
        var go = new GameObject(name);
        if (tagged) go.tag = "MainCamera";
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_on_an_active_object_and_follows_changes()
    {
        using var h = new EngineHarness();
        Assert.Null(Camera.main);
        Make("untagged", tagged: false);
        Assert.Null(Camera.main);
        var first = Make("first");
        var second = Make("second");
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
        // Switched back on, the first camera takes its place again, so the rank does not go by
        // which was activated last.
        first.gameObject.SetActive(true);
        Assert.Same(first, Camera.main);
        GameObject.Destroy(first.gameObject);
        h.Frame();
        Assert.Same(second, Camera.main);
        h.Restart();
        Assert.Null(Camera.main); // a new boot forgets the cameras of the last one
    }
}
