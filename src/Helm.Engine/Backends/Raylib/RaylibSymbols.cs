/*
 * Finds the in-memory addresses of functions in the loaded raylib library by name, whether or not
 * the library exports them. Find is the way in: it adds each symbol's value from the library file
 * to the address the library was loaded at. Loaded gets both once, taking the path from LoadedPath
 * and the symbols from ReadSymbols, and keeps them in static fields. The library must already be
 * in the process at the first call, because a failed attempt is kept too. Null means the addresses
 * can't be had, so callers need another way.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Helm.Engine;

/// <summary>Addresses of functions inside the loaded raylib library, read from its ELF symbol table.</summary>
internal static class RaylibSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>
    /// All or nothing: one missing name gives null, otherwise the addresses stand in the order of
    /// the names. With a base of 0x7f0000000000, a symbol value of 0x1500 becomes 0x7f0000001500.
    /// </summary>
    public static IntPtr[]? Find(params string[] names)
    {
        if (Loaded() is not var (table, baseAddress)) return null;
        var found = new IntPtr[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!table.TryGetValue(names[i], out ulong value) || value == 0) return null;
            found[i] = (IntPtr)(baseAddress + (long)value);
        }
        return found;
    }

    // The library's symbols and load address, read once: the window and the input both look names up.
    private static bool s_read;
    private static (Dictionary<string, ulong> Table, long Base)? s_loaded;

    private static (Dictionary<string, ulong> Table, long Base)? Loaded()
    {
        if (s_read) return s_loaded;
        // Set before the work, so a failure or an exception isn't retried: later calls return
        // null.
        s_read = true;
        if (!OperatingSystem.IsLinux()) return null;
        string? path = LoadedPath();
        if (path == null) return null;
        var table = ReadSymbols(File.ReadAllBytes(path));
        IntPtr handle = NativeLibrary.Load(path);
        // The load address from two exported functions: both must agree, or this is not the file in memory.
        if (!table.TryGetValue("InitWindow", out ulong init) || !table.TryGetValue("GetMousePosition", out ulong mouse)) return null;
        long baseAddress = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)init;
        if ((long)NativeLibrary.GetExport(handle, "GetMousePosition") - (long)mouse != baseAddress) return null;
        s_loaded = (table, baseAddress);
        return s_loaded;
    }

    /// <summary>
    /// In a maps line the columns before the path hold no slash, so the path starts at the first
    /// one.
    /// </summary>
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
        // Byte 4 is 2 for 64-bit, byte 5 is 1 for little-endian. Anything else gives an empty
        // table, which Loaded turns into null.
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
            // The index of the section holding this table's names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            var strSh = span.Slice((int)(shoff + (long)link * shentsize), 64);
            long strOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]);
            // Entries are 24 bytes: the name's offset at 0, the value at 8.
            for (long at = offset; at + 24 <= offset + size; at += 24)
            {
                var sym = span.Slice((int)at, 24);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (nameAt == 0 || value == 0) continue;
                var name = span[(int)(strOffset + nameAt)..];
                int end = name.IndexOf((byte)0);
                // Local symbols may share a name; the first one stays.
                if (end > 0) result.TryAdd(System.Text.Encoding.ASCII.GetString(name[..end]), value);
            }
        }
        return result;
    }
}
