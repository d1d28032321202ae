using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Strikeline.Engine;

/// <summary>
/// Reads the files the game keeps in its data folder, which anything may have replaced: only a regular file
/// is read, never more than a given size, and opening never waits (a FIFO in its place would hang the start).
/// </summary>
public static class RegularFile
{
    public const string NotRegularText = "it is not a regular file";

    public static string TooLargeText(long maxBytes) => "it is larger than " + maxBytes + " bytes";

    /// <summary>What the path holds, following links; checked before anything is opened.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows()) return WindowsKindOf(path);
        if (UnixFileCalls.Stat(path, out var status) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is UnixFileCalls.NoSuchFile or UnixFileCalls.NotADirectory) return FileKind.Missing;
            throw new IOException(Marshal.GetLastPInvokeErrorMessage() + ": " + path, error);
        }
        return KindOfMode(status.Mode);
    }

    /// <summary>
    /// The whole content of a regular file of at most <paramref name="maxBytes"/> bytes. Anything else
    /// throws an <see cref="IOException"/> whose message says why, before a byte is read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var handle = OpenChecked(path, out long length);
        if (length > maxBytes) throw new IOException(TooLargeText(maxBytes));
        var bytes = new byte[length];
        int total = 0;
        while (total < bytes.Length)
        {
            int read = RandomAccess.Read(handle, bytes.AsSpan(total), total);
            if (read == 0) break; // cut short while we read
            total += read;
        }
        return total == bytes.Length ? bytes : bytes[..total];
    }

    private static SafeFileHandle OpenChecked(string path, out long length)
    {
        if (OperatingSystem.IsWindows())
        {
            if (WindowsKindOf(path) != FileKind.Regular) throw new IOException(NotRegularText);
            var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            length = RandomAccess.GetLength(file);
            return file;
        }
        var handle = UnixFileCalls.OpenForReadingWithoutWaiting(path);
        // The type is checked on what was opened, so a file swapped after the first look is caught too.
        if (UnixFileCalls.FStat(handle, out var status) != 0 || KindOfMode(status.Mode) != FileKind.Regular)
        {
            handle.Dispose();
            throw new IOException(NotRegularText);
        }
        length = status.Size;
        return handle;
    }

    private static FileKind KindOfMode(int mode) => (mode & UnixFileCalls.TypeMask) switch
    {
        UnixFileCalls.RegularType => FileKind.Regular,
        UnixFileCalls.DirectoryType => FileKind.Directory,
        _ => FileKind.Other,
    };

    private static FileKind WindowsKindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }
}
