/*
 * Keeps a voice's starting settings unchanged beside its current state, and logs pauses, resumes,
 * pitch changes and the stop with the game time. The state changes only through the explicitly
 * implemented interface members, so code holding the concrete type can read but not drive it.
 * Volume and loop changes update the state without leaving an event.
 */
namespace Helm.Engine;

/// <summary>One voice as a <see cref="RecordingAudioDevice"/> saw it.</summary>
public sealed class RecordedPlay : IAudioVoice
{
    private readonly List<string> _events = new();

    internal RecordedPlay(AudioClip clip, AudioVoiceSettings settings, float time, int frame)
    {
        ClipObject = clip;
        Settings = settings;
        StartTime = time;
        StartFrame = frame;
        // Seeding the state writes no event, so a voice that starts paused has an empty log until
        // "resume" or another change.
        IsPaused = settings.Paused;
        CurrentPitch = settings.Pitch;
        CurrentVolume = settings.Volume;
        IsLooping = settings.Loop;
    }

    public AudioClip ClipObject { get; }

    public string Clip => ClipObject.name;

    /// <summary>The source's settings when the voice started.</summary>
    public AudioVoiceSettings Settings { get; }

    public string Source => Settings.Source;

    /// <summary>Game time (<see cref="Time.time"/>) and frame when it started.</summary>
    public float StartTime { get; }

    public int StartFrame { get; }

    public bool IsPaused { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>
    /// Volume plays no part: a muted voice still counts as audible.
    /// </summary>
    public bool IsAudible => !IsPaused && !IsStopped;

    public float CurrentPitch { get; private set; }

    public float CurrentVolume { get; private set; }

    public bool IsLooping { get; private set; }

    /// <summary>What happened to it, as "pause@1.25", "resume@2", "stop@3", "pitch=0.8@1".</summary>
    public IReadOnlyList<string> Events => _events;

    bool IAudioVoice.Paused
    {
        set
        {
            // Sources send the pause state again whenever they sync, so repeats are dropped; after
            // a stop the last value stays.
            if (value == IsPaused || IsStopped) return;
            IsPaused = value;
            Note(value ? "pause" : "resume");
        }
    }

    float IAudioVoice.Pitch
    {
        set
        {
            if (value == CurrentPitch) return;
            CurrentPitch = value;
            Note($"pitch={value:0.###}");
        }
    }

    float IAudioVoice.Volume { set => CurrentVolume = value; }

    bool IAudioVoice.Loop { set => IsLooping = value; }

    void IAudioVoice.Stop()
    {
        // Only the first stop is logged.
        if (IsStopped) return;
        IsStopped = true;
        Note("stop");
    }

    /// <summary>
    /// Ended is tested before paused, since a voice stopped while paused has both flags set.
    /// </summary>
    public override string ToString() => $"{Clip} on {Source} at {StartTime:0.###}s{(IsAudible ? "" : IsStopped ? " (ended)" : " (paused)")}";

    private void Note(string what) => _events.Add(FormattableString.Invariant($"{what}@{Time.time:0.###}"));
}
