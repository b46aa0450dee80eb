namespace Helm.Tween.Internal;

/// <summary>
/// What one step of a tween reads and writes, kept apart from its settings and callbacks in one array of these
/// indexed by the core's pool slot: the frame walks small structs in a row instead of objects spread over the heap.
/// </summary>
internal struct TweenState
{
    // a property tween's setter (its delegate type is the core's kind): the step writes through it from here
    public object? Setter;

    // a float or double property tween's start and change (x only; the other axes stay on the core)
    public double StartX;
    public double ChangeX;
    public float Position;
    private float _duration;
    public float InverseDuration;
    public float EaseParam;
    public float EasePeriod;
    public int CompletedLoops;
    public int Loops;
    // The ease, the kind, the loop type and the switches, a byte each in one word, so that a state is 64 bytes
    // and the frame's step tests the kind and the switches in one read.
    public uint Codes;

    public float Duration
    {
        readonly get => _duration;
        set
        {
            _duration = value;
            LoopEnd = value - TweenCore.Epsilon;
        }
    }

    /// <summary>
    /// Where a loop counts as ended (the duration less <see cref="TweenCore.Epsilon"/>), kept beside the duration so
    /// that the frame's step compares the play head with it in one read. (The delay and its time, which the step of a
    /// started tween never reads, live on the core.)
    /// </summary>
    public float LoopEnd { readonly get; private set; }

    public byte EaseCode
    {
        readonly get => (byte)Codes;
        set => Codes = (Codes & 0xFFFF_FF00u) | value;
    }

    public PropertyKind Kind
    {
        readonly get => (PropertyKind)(Codes >> 8);
        set => Codes = (Codes & 0xFFFF_00FFu) | ((uint)value << 8);
    }

    public byte LoopCode
    {
        readonly get => (byte)(Codes >> 16);
        set => Codes = (Codes & 0xFF00_FFFFu) | ((uint)value << 16);
    }

    public TweenFlags Flags
    {
        readonly get => (TweenFlags)(Codes >> 24);
        set => Codes = (Codes & 0x00FF_FFFFu) | ((uint)value << 24);
    }

    /// <summary>The loop type's byte of <see cref="Codes"/>, and its value for a yoyo.</summary>
    public const uint LoopCodeMask = 0xFFu << 16;
    public const uint YoyoCode = (uint)LoopType.Yoyo << 16;

    /// <summary>The bits of <see cref="Codes"/> the frame's common step tests: the kind, the loop type, the step switches and the clock.</summary>
    public const uint StepCodesMask = 0xFFu << 8 | LoopCodeMask | (uint)(TweenFlags.StepMask | TweenFlags.Unscaled) << 24;

    /// <summary>What <see cref="StepCodesMask"/> picks out of a float tween on the scaled clock, restarting its loops, that the step moves by itself.</summary>
    public static uint FloatStepCodes(TweenFlags stepping) => (uint)PropertyKind.Float << 8 | (uint)LoopType.Restart << 16 | (uint)stepping << 24;

    /// <summary>The state of a fresh (or cleared) core.</summary>
    public static TweenState Fresh => new()
    {
        Duration = 0f,
        Loops = 1,
        EaseParam = float.NaN,
        EasePeriod = float.NaN,
        Flags = TweenFlags.AutoKill | TweenFlags.Playing,
    };

    public readonly bool Has(TweenFlags flag) => (Flags & flag) != 0;

    public void Set(TweenFlags flag, bool on) => Flags = on ? Flags | flag : Flags & ~flag;
}

/// <summary>The switches of a tween's state; the update mode is two of them.</summary>
[Flags]
internal enum TweenFlags : byte
{
    None = 0,
    Playing = 1,
    DelayDone = 2,
    Started = 4,
    Complete = 8,
    AutoKill = 16,
    HasUpdate = 32,
    Manual = 64,
    Unscaled = 128,

    /// <summary>What the frame's common step looks at: playing, started after its delay, not complete, no update callback, its mode.</summary>
    StepMask = Playing | DelayDone | Started | Complete | HasUpdate | Manual,
    Stepping = Playing | DelayDone | Started,
}
