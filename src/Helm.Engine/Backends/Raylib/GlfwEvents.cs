using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Helm.Engine;

/// <summary>
/// The window library's mouse-button and wheel events one by one. raylib keeps only the button's state at each
/// frame, so a press and release that arrive together (a quick click, `xdotool click`) leave no trace there. GLFW,
/// which raylib carries inside its library, calls back for every event: its callback setters are found in the
/// library's symbol table and our callbacks are put in front of raylib's, which they still call.
/// </summary>
internal static unsafe class GlfwEvents
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> s_raylibScroll;
    private static readonly List<PointerEvent> s_events = new();
    private static float s_wheel;

    /// <summary>Whether the callbacks are in place for the current window.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Puts the callbacks on the current window; false (and raylib's state polling) when it cannot.</summary>
    public static bool Hook()
    {
        Hooked = false;
        s_events.Clear();
        s_wheel = 0;
        try
        {
            var symbols = RaylibSymbols.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
            if (symbols == null) return false;
            var window = ((delegate* unmanaged[Cdecl]<IntPtr>)symbols[0])();
            if (window == IntPtr.Zero) return false;
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)symbols[1];
            var setScroll = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)symbols[2];
            IntPtr onButton = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            IntPtr onScroll = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnScroll;
            IntPtr previousButton = setButton(window, onButton), previousScroll = setScroll(window, onScroll);
            // Hooked twice on one window, the previous callback would be our own: never call ourselves round.
            s_raylibButton = previousButton == onButton ? null : (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previousButton;
            s_raylibScroll = previousScroll == onScroll ? null : (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)previousScroll;
            Hooked = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("input: the window library's events are out of reach (" + e.Message + "); quick clicks may be missed");
            return false;
        }
    }

    /// <summary>Moves the presses and releases since the last call, and the wheel's turn, into the frame.</summary>
    public static void Drain(InputFrame frame)
    {
        frame.PointerEvents.AddRange(s_events);
        s_events.Clear();
        frame.WheelDelta += s_wheel;
        s_wheel = 0;
    }

    // Called by GLFW inside raylib's event poll, on the main thread; raylib's own callback runs first so that its
    // state (and the cursor position it keeps) is what it always was.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (s_raylibButton != null) s_raylibButton(window, button, action, mods);
        if (button != 0 || action is not (0 or 1)) return;
        s_events.Add(new PointerEvent(action == 1, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnScroll(IntPtr window, double x, double y)
    {
        if (s_raylibScroll != null) s_raylibScroll(window, x, y);
        if (double.IsFinite(y)) s_wheel += (float)y;
    }

    /// <summary>Addresses of functions inside the loaded raylib library, read from its ELF symbol table.</summary>
    private static class RaylibSymbols
    {
        private const uint SymbolTable = 2;

        public static IntPtr[]? Find(params string[] names)
        {
            if (!OperatingSystem.IsLinux()) return null;
            string? path = LoadedPath();
            if (path == null) return null;
            var table = ReadSymbols(File.ReadAllBytes(path));
            IntPtr handle = NativeLibrary.Load(path);
            // The load address from two exported functions: both must agree, or this is not the file in memory.
            if (!table.TryGetValue("InitWindow", out ulong init) || !table.TryGetValue("GetMousePosition", out ulong mouse)) return null;
            long baseAddress = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)init;
            if ((long)NativeLibrary.GetExport(handle, "GetMousePosition") - (long)mouse != baseAddress) return null;
            var found = new IntPtr[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (!table.TryGetValue(names[i], out ulong value) || value == 0) return null;
                found[i] = (IntPtr)(baseAddress + (long)value);
            }
            return found;
        }

        private static string? LoadedPath()
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash >= 0 && line.EndsWith("libraylib.so", StringComparison.Ordinal)) return line[slash..];
            }
            return null;
        }

        // ELF64 little-endian: the section headers, the symbol table among them, and its string table.
        private static Dictionary<string, ulong> ReadSymbols(byte[] elf)
        {
            var result = new Dictionary<string, ulong>(StringComparer.Ordinal);
            if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return result;
            var span = elf.AsSpan();
            long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            for (int i = 0; i < shnum; i++)
            {
                var sh = span.Slice((int)(shoff + (long)i * shentsize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable) continue;
                long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
                long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
                var strSh = span.Slice((int)(shoff + (long)link * shentsize), 64);
                long strOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]);
                for (long at = offset; at + 24 <= offset + size; at += 24)
                {
                    var sym = span.Slice((int)at, 24);
                    uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    if (nameAt == 0 || value == 0) continue;
                    var name = span[(int)(strOffset + nameAt)..];
                    int end = name.IndexOf((byte)0);
                    if (end > 0) result.TryAdd(System.Text.Encoding.ASCII.GetString(name[..end]), value);
                }
            }
            return result;
        }
    }
}
