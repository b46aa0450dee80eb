/*
 * Checks what booting the game sets up in the UI toolkit: the modal colour, the text outline and
 * the route from GRoot sounds to the game's audio.
 */
using Helm.Engine;
using Helm.Game.Tests.Fx;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class ToolkitSetupTests
{
    [Fact]
    public void The_player_sets_the_modal_layer_and_plays_toolkit_sounds_as_ui_sounds()
    {
        using var fx = new FxHarness();
        Assert.Equal(new Color(0, 0, 0, 0.6f), UIConfig.modalLayerColor);
        Assert.True(UIConfig.enhancedTextOutlineEffect);

        var bytes = File.ReadAllBytes(Path.Combine(Application.dataPath, "Resources", "audio", "ui", "click.wav"));
        var item = new NAudioClip("click", bytes);
        GRoot.inst.PlayOneShotSound(item);
        // Playing the same clip again before a frame must give a second play, not be merged.
        GRoot.inst.PlayOneShotSound(item);
        fx.Game.Frame();

        Assert.Equal(2, fx.Audio.PlaysOf("click").Count);
    }
}
