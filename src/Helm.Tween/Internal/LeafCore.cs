/*
 * Places a leaf tween on its timeline and has the subclass write the matching value. GotoFull
 * handles any target time, including the first start, loop changes and completion, while
 * MoveWithinLoop is the short way for a step inside the current loop. Both set the position, then
 * pass EasedRatio to Render. Startup must run before the first Render, because it reads the start
 * value.
 */
namespace Helm.Tween.Internal;

/// <summary>A tween that turns its eased time into a value: property, shake and path tweens.</summary>
internal abstract class LeafCore : TweenCore
{
    internal float InverseDuration { get => S.InverseDuration; set => S.InverseDuration = value; }

    /// <summary>What a property tween moves (None for the other leaves).</summary>
    internal PropertyKind Kind { get => S.Kind; set => S.Kind = value; }

    /// <summary>Reads the start value; runs once, when the tween first starts (after its delay).</summary>
    protected abstract void Startup();

    /// <summary>Writes the value for an eased ratio (0 = start, 1 = end).</summary>
    protected abstract void Render(float eased);

    internal override void GotoFull(double target, bool fire)
    {
        // Render and the callbacks run outside code that may change Version; once it differs, the
        // rest of the step is dropped.
        int version = Version;
        if (!Started)
        {
            Started = true;
            InverseDuration = Duration > 0f ? 1f / Duration : 0f;
            Startup();
            if (fire)
            {
                Invoke(OnStart);
                if (Version != version) return;
            }
        }
        bool wasComplete = Complete;
        Place(target < 0 ? 0 : target);
        Render(EasedRatio());
        if (Version != version || !fire) return;
        Invoke(OnUpdate);
        if (Version != version) return;
        // Fires on the change to complete, so going again to the end does not repeat it.
        if (Complete && !wasComplete) Invoke(OnComplete);
    }

    internal override void MoveWithinLoop(float position, bool fire)
    {
        int version = Version;
        Position = position;
        Render(EasedRatio());
        if (fire && OnUpdate != null && Version == version) Invoke(OnUpdate);
    }

    /// <summary>
    /// Leaves Started set, so a replay keeps the start value already read. A tween that has not
    /// started has no value to write.
    /// </summary>
    internal override void Rewind()
    {
        CompletedLoops = 0;
        Position = 0f;
        Complete = false;
        if (Started) Render(Eases.Evaluate(Ease, 0f, EaseParam, EasePeriod));
    }

    /// <summary>
    /// Splits a time into finished loops and a position: with Duration 2, time 5 gives 2 loops and
    /// position 1, unless the total ends there. A position within Epsilon of a loop's end counts as
    /// the next loop's start. A zero duration completes at once unless infinite.
    /// </summary>
    private void Place(double target)
    {
        if (Duration <= 0f)
        {
            CompletedLoops = Infinite ? 0 : Loops;
            Position = 0f;
            Complete = !Infinite;
            return;
        }
        if (!Infinite && target >= TotalDuration - Epsilon)
        {
            CompletedLoops = Loops;
            Position = Duration;
            Complete = true;
            return;
        }
        int loops = (int)Math.Floor(target / Duration);
        float position = (float)(target - (double)loops * Duration);
        if (position >= Duration - Epsilon)
        {
            loops++;
            position = 0f;
        }
        CompletedLoops = loops;
        Position = MathF.Max(0f, position);
        Complete = false;
    }

    private float EasedRatio()
    {
        float raw;
        int loop;
        if (Duration <= 0f || Complete)
        {
            raw = 1f;
            // A completed tween takes the index of its last loop, so a yoyo of 2 loops uses index
            // 1, flips 1 to 0 and ends at its start value.
            loop = Infinite ? 0 : Loops - 1;
        }
        else
        {
            raw = Position * InverseDuration;
            loop = CompletedLoops;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        return Ease == Ease.Linear ? raw : Eases.Evaluate(Ease, raw, EaseParam, EasePeriod);
    }
}
