using System.Runtime;
using System.Runtime.InteropServices;

namespace Helm.Engine;

/// <summary>
/// Gives memory a scene's loading left free back to the system once the scene has settled: a loading leaves pages of
/// the managed heap committed and holes in the native heap (decoded pictures, parsed designs) that a quiet screen
/// never fills again. Window runs only; headless runs and benchmarks step on undisturbed.
/// </summary>
internal static unsafe class SettledMemory
{
    /// <summary>Frames after a scene's activation before it counts as settled (3 s at 60 frames a second).</summary>
    internal const int SettleFrames = 180;

    /// <summary>Frames after the activation for a second trim: a screen's first seconds (its entrance, the first
    /// ads and pictures asked for late) free more native memory after it settled (20 s at 60 frames a second).</summary>
    internal const int LateTrimFrames = 1200;

    private static int s_framesSinceActivation = -1;
    private static bool s_trimUnavailable;

    /// <summary>Full collections made here since the boot (reports keep them apart from those garbage caused).</summary>
    internal static int Collections { get; private set; }

    internal static void ResetStatics()
    {
        s_framesSinceActivation = -1;
        s_trimUnavailable = false;
        Collections = 0;
    }

    /// <summary>A scene became active: its settling starts again.</summary>
    internal static void SceneActivated() => s_framesSinceActivation = 0;

    /// <summary>Counts a window frame; at the settling frames gives the free memory back.</summary>
    internal static void FrameEnded()
    {
        if (s_framesSinceActivation < 0) return;
        int frame = ++s_framesSinceActivation;
        if (frame == SettleFrames)
        {
            // A quiet screen allocates too little to collect again for minutes, so what the loading left stays
            // committed until then; one blocking collection of a heap this small costs a few milliseconds, once a scene.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Collections++;
            // pictures and paints found dead free their native memory in their finalizers: wait for them before the trim
            GC.WaitForPendingFinalizers();
            TrimNativeHeap();
        }
        else if (frame >= LateTrimFrames)
        {
            s_framesSinceActivation = -1;
            TrimNativeHeap();
        }
    }

    // glibc keeps freed native memory for later allocations; malloc_trim hands the free pages back
    private static void TrimNativeHeap()
    {
        if (s_trimUnavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad("libc.so.6", out var lib) || !NativeLibrary.TryGetExport(lib, "malloc_trim", out var fn))
            {
                s_trimUnavailable = true;
                return;
            }
            ((delegate* unmanaged[Cdecl]<nuint, int>)fn)(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_trimUnavailable = true;
        }
    }
}
