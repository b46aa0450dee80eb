namespace Helm.Engine;

/// <summary>
/// The engine's own record of one sounding clip: where it is, and whether its source pauses it or
/// the listener holds it. It runs the same on every device, so a silent run keeps the same state.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>Starts the record afresh: a source reuses the records of its ended voices.</summary>
    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        StartFrame = Time.frameCount;
        Device = null;
        Position = 0;
        SourcePaused = false;
        Held = false;
        Ended = false;
        return this;
    }

    internal AudioSource Source = null!;
    internal AudioClip Clip = null!;
    internal bool OneShot;
    internal float VolumeScale;
    internal int StartFrame;

    internal IAudioVoice? Device;
    internal double Position;
    internal bool SourcePaused;
    internal bool Held;
    internal bool Ended;

    internal bool Paused => SourcePaused || Held;

    internal bool Loop => !OneShot && Source.loop;

    internal float Volume => Source.mute || AudioListener.away ? 0f : Source.volume * VolumeScale * AudioListener.volume;

    internal void SyncPause()
    {
        if (Device != null) Device.Paused = Paused;
    }

    /// <summary>Moves the position on by real time; a clip that runs out ends unless it loops.</summary>
    internal void Advance(float dt)
    {
        if (Ended || Paused || StartFrame == Time.frameCount) return;
        Position += dt * Math.Max(0f, Source.pitch);
        double length = Clip.length;
        if (Position < length) return;
        if (Loop && length > 0) Position %= length;
        else End();
    }

    internal void End()
    {
        if (Ended) return;
        Ended = true;
        Device?.Stop();
    }
}
