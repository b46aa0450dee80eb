/*
 * Turns elapsed seconds into a frame index and draws that frame's texture. The clip is a stage
 * ticker only between OnAddedToStage and OnRemovedFromStage. Each Tick hands its time to Advance,
 * which spends it frame by frame through Step, and Step asks LoopDone at the end of a loop whether
 * to stop. The methods that write _frame leave it inside the frame list, so DrawContent needs only
 * the check for an empty list.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A frame animation from a package's movie clip item. Plays while on stage and <see cref="playing"/>.</summary>
public class GMovieClip : GObject, ITickable
{
    private IReadOnlyList<MovieFrame> _frames = Array.Empty<MovieFrame>();
    private int _frame;
    private bool _playing = true;
    private float _elapsed;
    private bool _reversed;
    /// <summary>
    /// _start and _end are kept as given and fitted to the frame list only when a step uses them.
    /// An _endAt of -1 leaves the clip on the frame where its loops ran out.
    /// </summary>
    private int _start, _end = -1, _times, _endAt = -1, _repeatedTimes;
    private bool _ended;

    /// <summary>Seconds per frame.</summary>
    public float interval { get; set; } = 0.1f;

    /// <summary>Plays forwards then backwards.</summary>
    public bool swing { get; set; }

    /// <summary>Pause after each loop, seconds.</summary>
    public float repeatDelay { get; set; }

    public float timeScale { get; set; } = 1f;

    public Color color { get; set; } = Color.White;

    public FlipType flip { get; set; }

    /// <summary>Raised when the play settings' loops are done.</summary>
    public EventListener onPlayEnd => GetListener("onPlayEnd");

    public IReadOnlyList<MovieFrame> frames
    {
        get => _frames;
        set
        {
            _frames = value ?? Array.Empty<MovieFrame>();
            // A shorter list pulls the index back to its last frame: frame 7 becomes 4 when 5
            // frames are set.
            if (_frame >= _frames.Count) _frame = Math.Max(0, _frames.Count - 1);
        }
    }

    public bool playing
    {
        get => _playing;
        set
        {
            _playing = value;
            // Without this, Tick would go on skipping a clip whose loops had run out.
            if (value) _ended = false;
        }
    }

    public int frame
    {
        get => _frame;
        set
        {
            _frame = _frames.Count == 0 ? 0 : Math.Clamp(value, 0, _frames.Count - 1);
            _elapsed = 0;
        }
    }

    /// <summary>Plays frames <paramref name="start"/> to <paramref name="end"/> (-1: last), <paramref name="times"/> loops (0: forever), then stops at <paramref name="endAt"/>.</summary>
    public void SetPlaySettings(int start = 0, int end = -1, int times = 0, int endAt = -1)
    {
        _start = start;
        _end = end;
        _times = times;
        _endAt = endAt;
        _repeatedTimes = 0;
        _ended = false;
        frame = start;
    }

    /// <summary>Advances the animation by some seconds (the stage does this every frame).</summary>
    public void Advance(float seconds)
    {
        if (_frames.Count == 0) return;
        _elapsed += seconds * timeScale;
        // One call may cross several frames: with an interval of 0.1 and no delays, 0.25 seconds
        // make two steps and leave about 0.05 for the next call. A need of zero or less must leave
        // the loop, since subtracting it would never use up the time.
        while (true)
        {
            float need = interval + _frames[_frame].addDelay + (_frame == EndFrame && !swing ? repeatDelay : 0);
            if (_elapsed < need || need <= 0) break;
            _elapsed -= need;
            if (!Step()) break;
        }
    }

    private int EndFrame => _end < 0 || _end >= _frames.Count ? _frames.Count - 1 : _end;

    private bool Step()
    {
        int last = EndFrame;
        if (swing)
        {
            // Swinging over frames 0 to 2 shows 0, 1, 2, 1, 0, 1; a loop counts only on the return
            // to the start.
            if (!_reversed && _frame >= last) _reversed = true;
            else if (_reversed && _frame <= _start)
            {
                _reversed = false;
                if (LoopDone()) return false;
            }
            _frame += _reversed ? -1 : 1;
        }
        else if (_frame >= last)
        {
            if (LoopDone()) return false;
            _frame = _start;
        }
        else _frame++;
        _frame = Math.Clamp(_frame, 0, _frames.Count - 1);
        return true;
    }

    private bool LoopDone()
    {
        if (_times <= 0) return false;
        // With _times at 2, the first loop end counts 1 and play goes on; the second counts 2 and
        // stops it.
        if (++_repeatedTimes < _times) return false;
        _ended = true;
        _playing = false;
        if (_endAt >= 0) _frame = Math.Clamp(_endAt, 0, _frames.Count - 1);
        // Raised after the state is settled, so a handler that restarts the clip is not
        // overwritten here.
        DispatchEvent("onPlayEnd", null);
        return true;
    }

    private int _tickerSlot = -1;

    int ITickable.tickerSlot { get => _tickerSlot; set => _tickerSlot = value; }

    void ITickable.Tick(float dt)
    {
        if (_playing && !_ended) Advance(dt);
    }

    protected override void OnAddedToStage() => Stage.AddTicker(this);

    protected override void OnRemovedFromStage() => Stage.RemoveTicker(this);

    internal override void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
        if (_frames.Count == 0) return;
        var tex = _frames[_frame].texture;
        if (grayed) tex = tex.grayed;
        Drawing.ImageDraw.Draw(renderer, tex, world, _width, _height, color.WithAlpha(color.A * alpha), flip);
    }
}
