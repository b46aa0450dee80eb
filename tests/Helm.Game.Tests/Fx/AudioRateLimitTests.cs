/*
 * Checks the limited play calls of SAudioManager, which allow a number of plays per key within a
 * duration, for game sounds and UI sounds. Tests move time with FxHarness frames and count the
 * accepted plays by clip name. The Allow methods tell whether a key has a play left, and tests use
 * them to show that a refused or failed play was not counted.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Fx;

public sealed class AudioRateLimitTests
{
    private const string Click = "audio/ui/click";

    [Fact]
    public void A_UI_sound_limited_to_one_per_015s_plays_once_over_three_frames_and_again_015s_after_the_first()
    {
        using var h = new FxHarness();
        for (int i = 0; i < 3; i++)
        {
            SAudioManager.PlayUISoundLimit(Click, 0.15f, 1);
            h.Frame();
        }
        Assert.Equal(1, h.Plays("click"));

        h.Frames(5); // 8 frames after the first call: still inside its window
        SAudioManager.PlayUISoundLimit(Click, 0.15f, 1);
        Assert.Equal(1, h.Plays("click"));

        h.Frame(); // 9 frames = 0.15 s
        SAudioManager.PlayUISoundLimit(Click, 0.15f, 1);
        // The window runs from the accepted play. Had the refused calls, the last one a frame ago,
        // restarted it, this one would be refused too.
        Assert.Equal(2, h.Plays("click"));
        Assert.True(h.Last("click").Settings.IgnoreListenerPause, "UI sounds play on the UI source");
    }

    /// <summary>
    /// With a duration of 1 s, plays come back one by one: 0.5 s gives none, 2 s gives two, and 6 s
    /// gives three, since the limit caps them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(3f, 3)]
    [InlineData(6f, 3)]
    public void Five_calls_with_limit_three_play_three_then_one_play_comes_back_per_duration(float wait, int acceptedLater)
    {
        using var h = new FxHarness();
        var hit = FxHarness.Clip("hit");
        for (int i = 0; i < 5; i++) SAudioManager.PlaySoundLimit(hit, "burst", 1f, 3);
        Assert.Equal(3, h.Plays("hit"));

        h.Step(wait);
        for (int i = 0; i < 5; i++) SAudioManager.PlaySoundLimit(hit, "burst", 1f, 3);
        Assert.Equal(3 + acceptedLater, h.Plays("hit"));
    }

    [Fact]
    public void A_key_takes_a_changed_limit_at_once()
    {
        using var h = new FxHarness();
        var hit = FxHarness.Clip("hit");
        SAudioManager.PlaySoundLimit(hit, 1f, 1);
        SAudioManager.PlaySoundLimit(hit, 1f, 1);
        Assert.Equal(1, h.Plays("hit"));
        Assert.False(SAudioManager.AllowPlaySoundLimit(hit));

        // A clip given without a key is counted under its own name, so asking by clip or by "hit"
        // gives the same answer.
        Assert.True(SAudioManager.AllowPlaySoundLimit("hit") == SAudioManager.AllowPlaySoundLimit(hit));
        // Raising the limit from 1 to 2 frees one play with no waiting; the next call finds both
        // used and is refused.
        SAudioManager.PlaySoundLimit(hit, 1f, 2);
        Assert.Equal(2, h.Plays("hit"));
        SAudioManager.PlaySoundLimit(hit, 1f, 2);
        Assert.Equal(2, h.Plays("hit"));
    }

    [Fact]
    public void Game_and_UI_sounds_keep_separate_tables()
    {
        using var h = new FxHarness();
        var coin = FxHarness.Clip("coin");
        SAudioManager.PlaySoundLimit(coin, 1f, 1);
        // The same clip with a limit of 1 still plays, because the game play above was counted in
        // the other table.
        SAudioManager.PlayUISoundLimit(coin, 1f, 1);
        Assert.Equal(2, h.Plays("coin"));
        Assert.False(SAudioManager.AllowPlaySoundLimit(coin));
        Assert.False(SAudioManager.AllowPlayUISoundLimit(coin));
        Assert.True(SAudioManager.AllowPlayUISoundLimit("other"));
        // The cast picks the clip overload over the string one; a null clip is answered with false
        // instead of an exception.
        Assert.False(SAudioManager.AllowPlaySoundLimit((AudioClip?)null));
    }

    [Fact]
    public void Pause_blocks_a_limited_play_without_counting_it()
    {
        using var h = new FxHarness();
        var hit = FxHarness.Clip("hit");
        // Both plays below use a limit of 1, so if a blocked call were counted, the Allow checks
        // after Resume would be false; no time passes in between.
        SAudioManager.Pause();
        SAudioManager.PlaySoundLimit(hit, "k", 1f, 1);
        SAudioManager.PlayUISoundLimit(hit, "k", 1f, 1);
        Assert.Equal(0, h.Plays("hit"));

        SAudioManager.Resume();
        Assert.True(SAudioManager.AllowPlaySoundLimit("k"));
        Assert.True(SAudioManager.AllowPlayUISoundLimit("k"));
        SAudioManager.PlaySoundLimit(hit, "k", 1f, 1);
        Assert.Equal(1, h.Plays("hit"));
    }

    [Fact]
    public void Named_limited_plays_log_a_missing_sound_and_plain_plays_skip_it_quietly()
    {
        using var h = new FxHarness();
        SAudioManager.PlaySound("audio/none/such");
        SAudioManager.PlayUISound("audio/none/such");
        Assert.DoesNotContain(h.Game.LogLines, l => l.Contains("audio/none/such"));

        SAudioManager.PlaySoundLimit("audio/none/game", 1f, 1);
        SAudioManager.PlayUISoundLimit("audio/none/ui", 1f, 1);
        Assert.True(h.Game.Logged("AudioManager->not found audio:audio/none/game"));
        Assert.True(h.Game.Logged("AudioManager->not found audio:audio/none/ui"));
        // The limit is 1, so a counted failure would make this false.
        Assert.True(SAudioManager.AllowPlaySoundLimit("audio/none/game"), "a missing sound counts nothing");
        Assert.Empty(h.Audio.Plays);
    }
}
