/*
 * Checks how long the start page's textures live when the game moves on to the main scene. Two are
 * captured while the loading scene runs, must be disposed once the main scene is active, and must
 * come back as fresh textures when the privacy dialog opens there. One helper resolves a texture
 * by item name, the other walks a component tree recursively for its images.
 */
using Helm.Engine;
using Helm.Toolkit;
using UI;
using Xunit;

namespace Helm.Game.Tests.Loading;

public class StartPagePicturesTests
{
    private static Texture Picture(string item) =>
        ((NTexture)UIPackage.GetByName(LoadingScene.PackageName)!.GetItemByName(item)!.Load()!).nativeTexture;

    private static IEnumerable<GImage> Images(GComponent root)
    {
        for (int i = 0; i < root.numChildren; i++)
        {
            var child = root.GetChildAt(i);
            if (child is GImage image) yield return image;
            if (child is GComponent c)
                foreach (var inner in Images(c)) yield return inner;
        }
    }

    [Fact]
    public void The_start_pages_pictures_go_with_it_and_the_consent_dialog_of_its_package_loads_its_own_again()
    {
        using var h = new LoadingHarness(ready: true);
        h.Frame();
        // Both references are taken before the scene changes, because Picture calls Load: a lookup
        // made afterwards could hand back a new texture and hide the disposal.
        var background = Picture("start_bg");
        var card = Picture("dialog_card");
        Assert.False(background.IsDisposed);
        h.RunUntilDecision();
        h.Frames(2);
        Assert.Equal(MainScene.SceneName, h.ActiveScene);
        Assert.True(background.IsDisposed);
        Assert.True(card.IsDisposed);

        // withdrawn consent asked again from the main screen: the dialog's pictures load anew and draw
        SDialogManager.instance.OpenDialog<LoadingPrivacyDialog>();
        h.Step(0.5f);
        var dialog = SDialogManager.instance.GetDialog<LoadingPrivacyDialog>()!;
        var images = Images(dialog.contentPane!).ToList();
        Assert.NotEmpty(images);
        Assert.All(images, image => Assert.False(image.texture!.nativeTexture.IsDisposed));
        Assert.False(Picture("dialog_card").IsDisposed);
        Assert.NotSame(card, Picture("dialog_card"));
    }
}
