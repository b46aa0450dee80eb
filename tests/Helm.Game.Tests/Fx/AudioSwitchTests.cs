/*
 * Checks the music, sound and vibration switches: how stored values are read, when they are saved,
 * and what each audio switch silences. Tests set the switches on the managers that FxHarness
 * exposes and read the result from PlayerPrefs and from the recorded plays. Music has its own
 * switch and remembers what was asked for while it is off. Missing music and pitch glides are
 * covered as well.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Fx;

public sealed class AudioSwitchTests
{
    public static TheoryData<string, int?, bool> StoredSwitches()
    {
        var rows = new TheoryData<string, int?, bool>();
        // The keys are written out instead of taken from the constants, so a changed key, which
        // would lose stored settings, fails here. Three keys with five values make fifteen cases.
        foreach (var key in new[] { "S_PREF_MUSIC_OPEN", "S_PREF_SOUND_OPEN", "S_PREF_VIBRATION_OPEN" })
        {
            rows.Add(key, null, true);
            rows.Add(key, 1, true);
            rows.Add(key, 0, false);
            // 2 and -1 must read as off, so the rule is "equal to 1", not "other than 0".
            rows.Add(key, 2, false);
            rows.Add(key, -1, false);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void A_stored_switch_is_on_for_1_and_for_none_and_off_for_anything_else(string key, int? stored, bool on)
    {
        using var h = new FxHarness(beforeInit: () =>
        {
            // Stored before the game starts, so the value is there when the managers read it; null
            // leaves the key missing and tests the default.
            if (stored.HasValue) PlayerPrefs.SetInt(key, stored.Value);
        });
        bool read = key switch
        {
            "S_PREF_MUSIC_OPEN" => h.AudioManager.isMusicOpen,
            "S_PREF_SOUND_OPEN" => h.AudioManager.isSoundOpen,
            _ => h.Vibration.isVibrationOpen,
        };
        Assert.Equal(on, read);
    }

    [Fact]
    public void Each_switch_is_saved_to_disk_when_it_changes_and_read_back_after_a_restart()
    {
        using var h = new FxHarness();
        int writes = PlayerPrefs.WriteCount;
        h.AudioManager.isMusicOpen = false;
        h.AudioManager.isSoundOpen = false;
        h.Vibration.isVibrationOpen = false;
        Assert.Equal(writes + 3, PlayerPrefs.WriteCount);
        // Setting the value it already has must not write to disk, so the count stays at three.
        h.AudioManager.isMusicOpen = false;
        Assert.Equal(writes + 3, PlayerPrefs.WriteCount);
        // The default of 1 makes a missing key fail the check; 0 can come just from a stored
        // value.
        Assert.Equal(0, PlayerPrefs.GetInt(SAudioManager.S_PREF_MUSIC_OPEN, 1));

        h.Game.Restart();
        h.Frame();
        Assert.False(h.AudioManager.isMusicOpen);
        Assert.False(h.AudioManager.isSoundOpen);
        Assert.False(h.Vibration.isVibrationOpen);
        h.AudioManager.isSoundOpen = true;
        Assert.Equal(1, PlayerPrefs.GetInt(SAudioManager.S_PREF_SOUND_OPEN));
    }

    [Fact]
    public void Sound_off_silences_game_UI_and_toolkit_sounds_but_not_music()
    {
        using var h = new FxHarness();
        var click = FxHarness.Clip("click");
        // Answers every item address with the same clip, so the toolkit sound below needs no real
        // package.
        UISound.itemLookup = _ => click;
        h.AudioManager.isSoundOpen = false;
        // The one sound switch also drives the toolkit's own flag, which is why PlayFairyUISound
        // falls silent too.
        Assert.False(UISound.enabled);
        SAudioManager.PlaySound(FxHarness.Clip("hit"));
        SAudioManager.PlayUISound(click);
        SAudioManager.PlayUISoundLimit(click, 1f, 1);
        SAudioManager.PlayFairyUISound("ui://Main/click");
        Assert.Empty(h.Audio.Plays);
        Assert.True(SAudioManager.AllowPlayUISoundLimit(click), "a play refused by the switch counts nothing");

        SAudioManager.PlayMusic(FxHarness.Clip("song"));
        Assert.True(h.Last("song").IsAudible);

        h.AudioManager.isSoundOpen = true;
        Assert.True(UISound.enabled);
        SAudioManager.PlayFairyUISound("ui://Main/click");
        // The source name shows that the toolkit's player made the sound, not one of the manager's
        // sources.
        Assert.Equal("[UISound]", h.Last("click").Source);
    }

    [Fact]
    public void Music_asked_for_while_off_is_remembered_and_played_when_music_is_turned_on()
    {
        using var h = new FxHarness();
        SAudioManager.PlayMusic("audio/music/main_bgm");
        var first = h.Last("main_bgm");
        Assert.True(first.IsAudible);
        Assert.True(first.Settings.Loop);
        Assert.True(first.Settings.IgnoreListenerPause);

        h.AudioManager.isMusicOpen = false;
        // Switching music off stops the play instead of pausing it, so switching it on later has
        // to start a new one.
        Assert.True(first.IsStopped);
        SAudioManager.PlayMusic(FxHarness.Clip("boss"));
        Assert.Equal(0, h.Plays("boss"));
        // The name is taken over though nothing played. Music given as a clip goes by the clip's
        // name, music given by path by the whole path.
        Assert.Equal("boss", SAudioManager.currentMusicName);

        h.AudioManager.isMusicOpen = true;
        Assert.True(h.Last("boss").IsAudible);
        // Just the music asked for last comes back; main_bgm stays stopped.
        Assert.Single(h.Audio.Audible);
    }

    [Fact]
    public void A_missing_music_is_logged_and_keeps_the_current_music()
    {
        using var h = new FxHarness();
        SAudioManager.PlayMusic("audio/music/main_bgm");
        SAudioManager.PlayMusic("audio/music/none");
        Assert.True(h.Game.Logged("AudioManager->PlayMusic not found audio:audio/music/none"));
        // The failed request changes neither the remembered name nor the music being played.
        Assert.Equal("audio/music/main_bgm", SAudioManager.currentMusicName);
        Assert.True(h.Last("main_bgm").IsAudible);
        SAudioManager.StopMusic();
        Assert.Empty(h.Audio.Audible);
    }

    [Fact]
    public void The_music_pitch_glides_linearly_and_a_glide_of_no_length_jumps()
    {
        using var h = new FxHarness();
        SAudioManager.PlayMusic(FxHarness.Clip("song", 30f));
        SAudioManager.MusicPitchTo(0.5f, 1f);
        h.Step(0.5f);
        // Half of a one-second glide from 1 to 0.5 gives 0.75. The next step runs past the end,
        // and the pitch must stop at 0.5 without overshooting.
        Assert.Equal(0.75f, h.Last("song").CurrentPitch, 2);
        h.Step(1f);
        Assert.Equal(0.5f, h.Last("song").CurrentPitch, 4);

        SAudioManager.MusicPitchTo(1.2f, 0f);
        // Checked before a frame runs, so a zero length must apply at once; the check after the
        // frame shows that the earlier glide does not pull the pitch back.
        Assert.Equal(1.2f, h.Last("song").CurrentPitch, 4);
        h.Frame();
        Assert.Equal(1.2f, h.Last("song").CurrentPitch, 4);
    }
}
