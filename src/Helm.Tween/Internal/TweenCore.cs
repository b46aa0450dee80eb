namespace Helm.Tween.Internal;

/// <summary>
/// The pooled state behind a handle: settings, callbacks and the play head. A core is alive from spawn to kill;
/// <see cref="Version"/> changes at every kill, so a handle taken before the kill no longer matches after the slot is reused.
/// What a step reads (play head, timing, ease, flags) lives in the runner's array of <see cref="TweenState"/> at
/// <see cref="Slot"/>; the properties below read and write it there.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Frame times add up in floats; this much short of an end counts as the end.</summary>
    internal const float Epsilon = 1e-5f;

    internal readonly int Slot;
    internal int Version = 1;
    internal bool Alive;
    internal int RootIndex = -1;
    internal SequenceCore? Parent;

    private object? _target;
    private Action? _onUpdate;
    internal Action? OnStart;
    internal Action? OnComplete;
    internal Action? OnKill;
    internal Action? OnRecycle;

    protected TweenCore() => Slot = TweenRunner.NewSlot(this);

    internal ref TweenState S => ref TweenRunner.States[Slot];

    internal object? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(_target, value)) return;
            TweenRunner.Refile(this, _target, value);
            _target = value;
        }
    }

    internal Action? OnUpdate
    {
        get => _onUpdate;
        set
        {
            _onUpdate = value;
            S.Set(TweenFlags.HasUpdate, value != null);
        }
    }

    internal float Duration { get => S.Duration; set => S.Duration = value; }

    internal float Delay;

    internal int Loops { get => S.Loops; set => S.Loops = value; }

    internal LoopType LoopType { get => (LoopType)S.LoopCode; set => S.LoopCode = (byte)value; }

    internal Ease Ease { get => (Ease)S.EaseCode; set => S.EaseCode = (byte)value; }

    internal float EaseParam { get => S.EaseParam; set => S.EaseParam = value; }

    internal float EasePeriod { get => S.EasePeriod; set => S.EasePeriod = value; }

    internal UpdateMode Mode
    {
        get => S.Has(TweenFlags.Manual) ? UpdateMode.Manual : S.Has(TweenFlags.Unscaled) ? UpdateMode.Unscaled : UpdateMode.Scaled;
        set
        {
            S.Set(TweenFlags.Manual, value == UpdateMode.Manual);
            S.Set(TweenFlags.Unscaled, value == UpdateMode.Unscaled);
        }
    }

    internal bool AutoKill { get => S.Has(TweenFlags.AutoKill); set => S.Set(TweenFlags.AutoKill, value); }

    internal bool Playing { get => S.Has(TweenFlags.Playing); set => S.Set(TweenFlags.Playing, value); }

    internal float ElapsedDelay;

    internal bool DelayDone { get => S.Has(TweenFlags.DelayDone); set => S.Set(TweenFlags.DelayDone, value); }

    internal bool Started { get => S.Has(TweenFlags.Started); set => S.Set(TweenFlags.Started, value); }

    internal float Position { get => S.Position; set => S.Position = value; }

    internal int CompletedLoops { get => S.CompletedLoops; set => S.CompletedLoops = value; }

    internal bool Complete { get => S.Has(TweenFlags.Complete); set => S.Set(TweenFlags.Complete, value); }

    internal bool Infinite => S.Loops < 0;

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
        S = TweenState.Fresh;
        Delay = ElapsedDelay = 0f;
        OnStart = _onUpdate = OnComplete = OnKill = OnRecycle = null;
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
