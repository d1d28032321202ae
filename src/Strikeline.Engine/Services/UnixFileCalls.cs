using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Strikeline.Engine;

/// <summary>
/// The two things the managed file API cannot do on Unix: open without waiting (opening a FIFO for reading
/// waits for a writer) and tell a file's type. The type comes from the runtime's own portable layer, whose
/// status record and type bits are the same on every Unix the runtime supports.
/// </summary>
internal static partial class UnixFileCalls
{
    private const string SystemLibrary = "libc";
    private const string RuntimeLibrary = "libSystem.Native";

    public const int TypeMask = 0xF000;
    public const int RegularType = 0x8000;
    public const int DirectoryType = 0x4000;

    // errno values shared by Linux, macOS and the BSDs.
    public const int NoSuchFile = 2;
    public const int NotADirectory = 20;

    private const int ReadOnly = 0;

    /// <summary>The leading fields of the runtime's status record; the size leaves room for the fields after them.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    public struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
    }

    /// <summary>Opens for reading without blocking; a FIFO opens at once instead of waiting for a writer.</summary>
    public static SafeFileHandle OpenForReadingWithoutWaiting(string path)
    {
        int fd = Open(path, ReadOnly | NonBlockingFlags());
        if (fd < 0) throw new IOException(Marshal.GetLastPInvokeErrorMessage() + ": " + path, Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static int NonBlockingFlags()
    {
        // O_NONBLOCK | O_CLOEXEC: their values differ between the kernels.
        if (OperatingSystem.IsLinux()) return 0x800 | 0x80000;
        if (OperatingSystem.IsMacOS()) return 0x4 | 0x1000000;
        return 0x4 | 0x100000; // FreeBSD
    }

    [LibraryImport(SystemLibrary, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(RuntimeLibrary, EntryPoint = "SystemNative_Stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Stat(string path, out FileStatus status);

    [LibraryImport(RuntimeLibrary, EntryPoint = "SystemNative_FStat", SetLastError = true)]
    public static partial int FStat(SafeFileHandle handle, out FileStatus status);
}
