namespace Helm.Engine;

/// <summary>
/// A device for tests: sounds nothing and keeps every voice it was handed, with its settings,
/// the time it started and what happened to it since. Pass it through
/// <see cref="EngineOptions.AudioDevice"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<RecordedPlay> _plays = new();

    public bool IsAvailable => true;

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <summary>The voices of one clip, by clip name.</summary>
    public IReadOnlyList<RecordedPlay> PlaysOf(string clipName) => _plays.Where(p => p.Clip == clipName).ToList();

    /// <summary>The voices that can be heard now (started, neither paused nor ended).</summary>
    public IReadOnlyList<RecordedPlay> Audible => _plays.Where(p => p.IsAudible).ToList();

    public int Updates { get; private set; }

    public bool Disposed { get; private set; }

    public IAudioVoice? Start(AudioClip clip, in AudioVoiceSettings settings)
    {
        var p = new RecordedPlay(clip, settings, Time.time, Time.frameCount);
        _plays.Add(p);
        return p;
    }

    public void Update(float unscaledDeltaTime) => Updates++;

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear() => _plays.Clear();

    public void Dispose() => Disposed = true;
}
