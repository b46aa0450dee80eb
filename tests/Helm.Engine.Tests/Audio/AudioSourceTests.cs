/*
 * Drives AudioSource, AudioListener and UISound through a harness and checks what reaches the
 * audio device. Most tests call Boot, act on a source, move time on with Step or Frame, then look
 * at the voices the recording device kept, found by clip name or start order. Times are chosen
 * against clip lengths, so a step either outlasts a clip or falls short of it. One test runs
 * without a recording device, and BadClipTests wraps one so that a single clip fails to start.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The device is made when the harness calls the factory, so the second item is a function that
    /// reads the captured variable at the time of the call. Calling it before a device exists would
    /// give null.
    /// </summary>
    private static (EngineHarness H, Func<RecordingAudioDevice> Rec) Boot()
    {
        RecordingAudioDevice? rec = null;
        var h = new EngineHarness(configure: o => o.AudioDevice = () => rec = new RecordingAudioDevice());
        return (h, () => rec!);
    }

    /// <summary>
    /// At 1000 samples a second on one channel, the sample count is the length in milliseconds: 0.1
    /// seconds gives 100 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    [Fact]
    public void Play_sounds_the_clip_with_the_source_settings_and_a_one_shot_ends_after_its_length()
    {
        var (h, rec) = Boot();
        using var _ = h;
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        src.clip = Clip("song", 1f);
        src.loop = true;
        src.bypassEffects = true;
        src.Play();
        src.PlayOneShot(Clip("blip", 0.1f), 0.5f);

        var song = rec().PlaysOf("song").Single();
        Assert.Equal("speaker", song.Source);
        Assert.True(song.Settings.Loop);
        Assert.True(song.Settings.BypassEffects);
        Assert.False(song.Settings.OneShot);
        var blip = rec().PlaysOf("blip").Single();
        Assert.True(blip.Settings.OneShot);
        Assert.Equal(0.5f, blip.Settings.Volume);

        // 0.2 seconds outlasts the 0.1 second blip, while the looping song must go on.
        h.Step(0.2f);
        Assert.True(blip.IsStopped);
        h.Step(2f);
        Assert.True(song.IsAudible);
        Assert.True(src.isPlaying);
        // 2.2 seconds have passed on a 1 second clip, so the position must have wrapped round
        // instead of growing.
        Assert.InRange(src.time, 0f, 1f);
    }

    [Fact]
    public void A_sound_after_ended_ones_starts_fresh()
    {
        var (h, rec) = Boot();
        using var _ = h;
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        // Several sounds end by themselves first, so the later one is started on a source that
        // already has finished voices behind it.
        for (int i = 0; i < 3; i++) src.PlayOneShot(Clip("blip" + i, 0.05f));
        h.Step(0.2f); // over by themselves
        src.PlayOneShot(Clip("held", 5f));
        // Stopping while paused must also clear the pause, or "late" would start held and
        // isPlaying would be false.
        src.Pause();
        src.Stop(); // ended while paused
        src.PlayOneShot(Clip("late", 0.5f), 0.25f);
        var late = rec().PlaysOf("late").Single();
        Assert.True(late.IsAudible);
        Assert.Equal(0.25f, late.Settings.Volume);
        Assert.True(src.isPlaying);
        // 0.3 of the 0.5 seconds have played here; the next step makes it 0.7, past the end.
        h.Step(0.3f);
        Assert.False(late.IsStopped);
        h.Step(0.4f);
        Assert.True(late.IsStopped);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_sources_that_do_not_ignore_it_and_new_sounds_wait()
    {
        var (h, rec) = Boot();
        using var _ = h;
        var game = new GameObject("game").AddComponent<AudioSource>();
        var ui = new GameObject("ui").AddComponent<AudioSource>();
        ui.ignoreListenerPause = true;
        game.PlayOneShot(Clip("before", 5f));

        AudioListener.pause = true;
        // A sound started during the listener pause still gets a voice at once, but one whose
        // settings say it is paused.
        game.PlayOneShot(Clip("during", 5f));
        ui.PlayOneShot(Clip("click", 5f));
        Assert.False(rec().PlaysOf("before").Single().IsAudible);
        Assert.True(rec().PlaysOf("during").Single().Settings.Paused);
        Assert.True(rec().PlaysOf("click").Single().IsAudible);

        // The clips last 5 seconds, so none can run out during this step and all three must be
        // audible after the pause.
        h.Step(1f);
        AudioListener.pause = false;
        Assert.All(rec().Plays, p => Assert.True(p.IsAudible));
    }

    [Fact]
    public void Pitch_reaches_playing_sounds_and_pause_stop_and_destroy_end_them()
    {
        var (h, rec) = Boot();
        using var _ = h;
        var go = new GameObject("music");
        var src = go.AddComponent<AudioSource>();
        src.clip = Clip("song", 10f);
        src.Play();
        // Set after Play, so the new pitch has to be passed on to the voice that is already
        // sounding.
        src.pitch = 0.5f;
        Assert.Equal(0.5f, rec().Plays[0].CurrentPitch);

        src.Pause();
        Assert.False(src.isPlaying);
        h.Step(1f);
        src.UnPause();
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.True(rec().Plays[0].IsStopped);

        // Playing again after Stop starts a second voice, which is why the check below reads
        // Plays[1].
        src.Play();
        GameObject.Destroy(go);
        h.Frame();
        Assert.True(rec().Plays[1].IsStopped);
    }

    [Fact]
    public void The_headless_backend_stays_silent_but_keeps_the_same_source_state()
    {
        // With no device configured the backend reports itself unavailable, yet the source must
        // still time its one-shot: playing at first, over after 0.2 seconds.
        using var h = new EngineHarness();
        Assert.False(EngineHost.Audio.IsAvailable);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.PlayOneShot(Clip("blip", 0.1f));
        Assert.True(src.isPlaying);
        h.Step(0.2f);
        Assert.False(src.isPlaying);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void UI_sounds_play_on_the_stage_source_only_while_enabled()
    {
        var (h, rec) = Boot();
        using var _ = h;
        var click = Clip("click", 0.1f);
        UISound.Play(click);
        Assert.Equal("[UISound]", rec().Plays.Single().Source);
        Assert.True(rec().Plays[0].Settings.BypassEffects);

        UISound.enabled = false;
        UISound.Play(click);
        // The count stays at one: a sound asked for while disabled is dropped.
        Assert.Single(rec().Plays);

        UISound.enabled = true;
        UISound.itemLookup = url => url == "ui://Main/click" ? click : null;
        Assert.Same(click, UISound.Find("ui://Main/click"));
        Assert.Null(UISound.Find("ui://Main/button"));
    }
}

/// <summary>A clip the device cannot start is silent alone; the device keeps sounding every other clip.</summary>
public class BadClipTests
{
    // A device that cannot sound one damaged clip (its body past a good header), as a real one fails on it.
    private sealed class OneBadClip(RecordingAudioDevice inner) : IAudioDevice
    {
        /// <summary>
        /// Counts the attempts that reached the device, which shows whether a failed clip is tried
        /// again.
        /// </summary>
        public int BrokenStarts { get; private set; }

        public bool IsAvailable => inner.IsAvailable;

        public IAudioVoice? Start(AudioClip clip, in AudioVoiceSettings settings)
        {
            // The broken clip throws before the inner device is reached, so the recorder holds no
            // voice for it.
            if (clip.name != "broken") return inner.Start(clip, settings);
            BrokenStarts++;
            throw new InvalidDataException("truncated sample data");
        }

        public void Update(float unscaledDeltaTime) => inner.Update(unscaledDeltaTime);

        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void A_clip_the_device_cannot_start_is_logged_once_and_silent_while_every_other_clip_still_plays()
    {
        var rec = new RecordingAudioDevice();
        var device = new OneBadClip(rec);
        using var h = new EngineHarness(configure: o => o.AudioDevice = () => device);
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        var broken = AudioClip.Create("broken", 500, 1, 1000);
        src.PlayOneShot(broken);
        // The second play of the same clip must be stopped before the device, which keeps
        // BrokenStarts and the log lines at one.
        src.PlayOneShot(broken);
        src.PlayOneShot(AudioClip.Create("click", 100, 1, 1000));
        h.Step(0.05f);
        src.PlayOneShot(AudioClip.Create("coin", 100, 1, 1000));

        Assert.Single(rec.PlaysOf("click"));
        Assert.Single(rec.PlaysOf("coin"));
        Assert.Equal(1, device.BrokenStarts);
        Assert.Single(h.LogLines, l => l.Contains("'broken' could not be played", StringComparison.Ordinal));
        Assert.DoesNotContain(h.LogLines, l => l.Contains("plays silently from now on", StringComparison.Ordinal));
    }
}
