using System.Runtime.InteropServices;

namespace Helm.Engine;

/// <summary>
/// ALSA prints a page of errors to stderr when a machine has no sound card; the engine already
/// logs one clear line for that, so ALSA's own handler is replaced by a silent one.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool s_done;

    internal static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn)) return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)fn;
            set(&Silent);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Silent(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }
}
