using System.Runtime.InteropServices;

namespace Helm.Tween.Internal;

/// <summary>
/// What one step of a tween reads and writes, kept apart from its settings and callbacks in one array of these
/// indexed by the core's pool slot: the frame walks small structs in a row instead of objects spread over the heap.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TweenState
{
    // a float or double property tween's start and change (x only; the other axes stay on the core)
    public double StartX;
    public double ChangeX;
    public float Position;
    public float Duration;
    public float InverseDuration;
    public float Delay;
    public float ElapsedDelay;
    public float EaseParam;
    public float EasePeriod;
    public int CompletedLoops;
    public int Loops;
    // the enumerations in a byte each and the switches in one, so that a state is 56 bytes and the step tests
    // all of its conditions at once
    public byte EaseCode;
    public PropertyKind Kind;
    public byte LoopCode;
    public TweenFlags Flags;

    /// <summary>The state of a fresh (or cleared) core.</summary>
    public static TweenState Fresh => new()
    {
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
