/*
 * Checks what can be heard while a dialog is open (SPlayer.isRunning is false), while the audio
 * manager is paused and while sound is switched off. A held sound is neither audible nor stopped
 * and is heard again once released. Dialog and pause are separate reasons to hold game sounds, and
 * the tests overlap them in both orders. The last test checks that the managers sit on the
 * player's host object, in a fixed component order.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Fx;

public sealed class AudioRunningStateTests
{
    [Fact]
    public void While_a_dialog_is_open_game_sounds_are_held_and_music_and_UI_sounds_go_on()
    {
        using var h = new FxHarness();
        SAudioManager.PlayMusic(FxHarness.Clip("song", 30f));
        SAudioManager.PlaySound(FxHarness.Clip("before"));

        SPlayer.isRunning = false; // the dialog manager: a dialog is open
        SAudioManager.PlaySound(FxHarness.Clip("hit"));
        SAudioManager.PlayUISound(FxHarness.Clip("click"));
        h.Step(0.5f);
        Assert.True(h.Last("song").IsAudible);
        Assert.True(h.Last("click").IsAudible);
        // Holding covers a sound that was already playing as well as one asked for during the
        // dialog.
        Assert.False(h.Last("before").IsAudible);
        Assert.False(h.Last("hit").IsAudible);
        Assert.False(h.Last("hit").IsStopped, "held, not dropped");

        // No frame is run before the asserts, so setting the flag must release the held sounds at
        // once.
        SPlayer.isRunning = true;
        Assert.True(h.Last("before").IsAudible);
        Assert.True(h.Last("hit").IsAudible);
    }

    [Fact]
    public void Pause_freezes_music_and_holds_game_sounds_and_UI_sounds_until_resume()
    {
        using var h = new FxHarness();
        SAudioManager.PlayMusic(FxHarness.Clip("song", 30f));
        SAudioManager.Pause();
        Assert.True(AudioListener.pause);
        Assert.False(h.Last("song").IsAudible);
        SAudioManager.PlaySound(FxHarness.Clip("hit"));
        SAudioManager.PlayUISound(FxHarness.Clip("click"));
        Assert.False(h.Last("hit").IsAudible);
        // Paused, a UI sound is refused outright and leaves no play behind to resume, whereas the
        // game sound above is started and held.
        Assert.Equal(0, h.Plays("click"));

        SAudioManager.Resume();
        Assert.False(AudioListener.pause);
        Assert.True(h.Last("song").IsAudible);
        Assert.True(h.Last("hit").IsAudible);
    }

    [Fact]
    public void Turning_sound_off_during_a_dialog_does_not_leave_game_sounds_held_after_it_closes()
    {
        using var h = new FxHarness();
        SPlayer.isRunning = false;
        // The order matters: sound goes off while the dialog holds game sounds and comes back
        // after it has closed. A hold that was released just while sound is on would stay behind
        // and silence the play below.
        h.AudioManager.isSoundOpen = false;
        SPlayer.isRunning = true;
        h.AudioManager.isSoundOpen = true;
        SAudioManager.PlaySound(FxHarness.Clip("hit"));
        Assert.True(h.Last("hit").IsAudible);
    }

    [Fact]
    public void A_dialog_and_a_pause_each_keep_game_sounds_held_until_both_have_ended()
    {
        using var h = new FxHarness();
        SAudioManager.PlaySound(FxHarness.Clip("hit", 30f));
        SPlayer.isRunning = false;
        SAudioManager.Pause();
        // The pause ends inside the dialog, so the dialog alone must keep the sound held. Below,
        // the dialog ends inside a pause and the pause must do the same.
        SAudioManager.Resume();
        Assert.False(h.Last("hit").IsAudible);

        SAudioManager.Pause();
        SPlayer.isRunning = true;
        Assert.False(h.Last("hit").IsAudible);
        SAudioManager.Resume();
        Assert.True(h.Last("hit").IsAudible);
    }

    [Fact]
    public void While_sound_is_off_a_dialog_holds_nothing()
    {
        using var h = new FxHarness();
        h.AudioManager.isSoundOpen = false;
        SPlayer.isRunning = false;
        // With sound off, opening a dialog leaves the listener's global pause flag untouched.
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void The_managers_ride_on_the_player_host_object_after_its_frame_component()
    {
        using var h = new FxHarness();
        var host = GameObject.Find("[GPlayer]");
        Assert.NotNull(host);
        Assert.Same(h.AudioManager, host.GetComponent<SAudioManager>());
        Assert.Same(h.Vibration, host.GetComponent<SVibrationManager>());
        // The place in this list stands for the component order: the player's frame component
        // first, then audio, then vibration.
        var order = host.GetComponents<MonoBehaviour>().Select(c => c.GetType()).ToList();
        Assert.True(order.IndexOf(typeof(SPlayer.SPlayerComponent)) < order.IndexOf(typeof(SAudioManager)));
        Assert.True(order.IndexOf(typeof(SAudioManager)) < order.IndexOf(typeof(SVibrationManager)));
        Assert.Equal(3, host.GetComponents<AudioSource>().Count());
        Assert.True(h.Haptics.IsInitialized);
    }
}
