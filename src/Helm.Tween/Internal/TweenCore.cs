namespace Helm.Tween.Internal;

/// <summary>
/// The pooled state behind a handle: settings, callbacks and the play head. A core is alive from spawn to kill;
/// <see cref="Version"/> changes at every kill, so a handle taken before the kill no longer matches after the slot is reused.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Frame times add up in floats; this much short of an end counts as the end.</summary>
    internal const float Epsilon = 1e-5f;

    internal int Version = 1;
    internal bool Alive;
    internal int RootIndex = -1;
    internal SequenceCore? Parent;

    internal object? Target;
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float EaseParam = float.NaN;
    internal float EasePeriod = float.NaN;
    internal UpdateMode Mode;
    internal bool AutoKill = true;
    internal bool Playing = true;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal float ElapsedDelay;
    internal bool DelayDone;
    internal bool Started;
    internal float Position;
    internal int CompletedLoops;
    internal bool Complete;

    internal bool Infinite => Loops < 0;

    /// <summary>Time into the tween, loops included, delay excluded.</summary>
    internal double FullPosition => (double)CompletedLoops * Duration + Position;

    /// <summary>Length of every loop together, delay excluded; infinite for endless loops.</summary>
    internal double TotalDuration => Infinite ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Moves the play head by <paramref name="dt"/>, spending the delay first.</summary>
    internal void Advance(float dt, bool fire)
    {
        if (Complete) return;
        if (!DelayDone)
        {
            ElapsedDelay += dt;
            if (ElapsedDelay < Delay - Epsilon) return;
            DelayDone = true;
            dt = MathF.Max(0f, ElapsedDelay - Delay);
        }
        if (Started)
        {
            float p = Position + dt;
            if (p < Duration - Epsilon)
            {
                MoveWithinLoop(p, fire);
                return;
            }
        }
        GotoFull(FullPosition + dt, fire);
    }

    /// <summary>The common step: a started tween moves forward to <paramref name="position"/> inside its current loop.</summary>
    internal abstract void MoveWithinLoop(float position, bool fire);

    /// <summary>Puts the play head at <paramref name="target"/> (loops included) and applies it; callbacks run when <paramref name="fire"/>.</summary>
    internal abstract void GotoFull(double target, bool fire);

    /// <summary>Back to the start of the first loop without callbacks (a restarting parent sequence).</summary>
    internal abstract void Rewind();

    /// <summary>Forgets everything of the last use before the core goes back to its pool.</summary>
    internal virtual void Clear()
    {
        Alive = false;
        RootIndex = -1;
        Parent = null;
        Target = null;
        Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        EaseParam = EasePeriod = float.NaN;
        Mode = UpdateMode.Scaled;
        AutoKill = true;
        Playing = true;
        OnStart = OnUpdate = OnComplete = OnKill = null;
        ElapsedDelay = 0f;
        DelayDone = Started = Complete = false;
        Position = 0f;
        CompletedLoops = 0;
    }

    protected static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Helm.Engine.Log.Exception(e);
        }
    }
}
