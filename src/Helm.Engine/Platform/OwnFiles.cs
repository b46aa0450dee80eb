using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Helm.Engine;

/// <summary>
/// The file-system calls the data folder's safeguards need and .NET does not offer: who owns a file, opening a file
/// without following a link planted in its place, and an advisory lock that holds whatever the runtime's own file
/// locking is set to. Linux and macOS only (<see cref="IsUnix"/>); the calls go through the runtime's own native shim,
/// whose flag values and status layout are the same on every Unix it runs on.
/// </summary>
internal static class OwnFiles
{
    [System.Runtime.Versioning.SupportedOSPlatformGuard("linux")]
    [System.Runtime.Versioning.SupportedOSPlatformGuard("macos")]
    public static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The owner, permission bits and kind of an entry; a link is described itself, not what it points at.</summary>
    public readonly record struct Status(uint Owner, int Mode, bool IsLink, bool IsDirectory)
    {
        /// <summary>Group or others may write it (octal 022).</summary>
        public bool WritableByOthers => (Mode & 0x12) != 0;

        public string ModeText => Convert.ToString(Mode & 0xFFF, 8).PadLeft(4, '0');
    }

    public static uint EffectiveUser => SystemNative_GetEUid();

    /// <summary>The entry itself (a link is not followed); null when it does not exist or cannot be looked at.</summary>
    public static Status? Describe(string path, bool followLinks = false)
    {
        int r = followLinks ? SystemNative_Stat(path, out var raw) : SystemNative_LStat(path, out raw);
        if (r != 0) return null;
        int type = raw.Mode & 0xF000;
        return new Status(raw.Owner, raw.Mode & 0xFFF, type == 0xA000, type == 0x4000);
    }

    /// <summary>Takes group and other write permission away; false when the system refused.</summary>
    public static bool RemoveOthersWrite(string path, int mode) => SystemNative_ChMod(path, mode & ~0x12) == 0;

    /// <summary>
    /// Opens <paramref name="path"/> for writing (and reading, with <paramref name="read"/>), creating it for the user
    /// alone when missing; a link in its place is refused with an <see cref="IOException"/>, never followed.
    /// </summary>
    public static SafeFileHandle OpenNoFollow(string path, bool read = false)
    {
        int flags = (read ? PalRdWr : PalWrOnly) | PalCreat | PalCloExec | PalNoFollow;
        var fd = SystemNative_Open(path, flags, 0x180); // octal 600: the user alone
        if (fd == -1)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == (OperatingSystem.IsMacOS() ? 62 : 40)) throw new IOException($"{Quoted.Path(path)} is a link; it is not followed");
            throw new IOException($"{Quoted.Path(path)} cannot be opened (error {errno})", errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// A file of the data folder opened to add to its end (the logs), made for the user alone when missing; a link in
    /// its place is refused with an <see cref="IOException"/>, never written through.
    /// </summary>
    public static FileStream OpenForAppend(string path)
    {
        if (!IsUnix)
        {
            if (File.Exists(path) && new FileInfo(path).LinkTarget != null) throw new IOException($"{Quoted.Path(path)} is a link; it is not followed");
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        var stream = new FileStream(OpenNoFollow(path), FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>An exclusive advisory lock on the open file, taken at once or not at all (another process holds it).</summary>
    public static bool TryLock(SafeFileHandle handle, out int errno)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            errno = SystemNative_FLock(handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0 ? 0 : Marshal.GetLastPInvokeError();
            return errno == 0;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    // The runtime's own flag values, translated by its shim to the platform's.
    private const int PalWrOnly = 0x1, PalRdWr = 0x2, PalCloExec = 0x10, PalCreat = 0x20, PalNoFollow = 0x200;
    private const int LockExclusive = 2, LockNonBlocking = 4;

    // Flags, mode, owner and group lead the shim's status record; the rest (sizes and times) is room enough.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct RawStatus
    {
        public int Flags;
        public int Mode;
        public uint Owner;
        public uint Group;
    }

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out RawStatus status);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out RawStatus status);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_ChMod([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern IntPtr SystemNative_Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_FLock(IntPtr fd, int operation);

    [DllImport("libSystem.Native")]
    private static extern uint SystemNative_GetEUid();
}
