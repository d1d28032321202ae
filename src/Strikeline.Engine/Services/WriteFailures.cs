namespace Strikeline.Engine;

/// <summary>Which failures of a file write the game rides out, and how to tell the player about one.</summary>
public static class WriteFailures
{
    // The system's numbers for "no room left" and "read-only file system": errno on Linux and macOS
    // (.NET puts it in HResult), Win32 errors under the HRESULT facility on Windows.
    private const int NoSpace = 28, QuotaLinux = 122, QuotaMac = 69, ReadOnlyFileSystem = 30;
    private const int Win32 = unchecked((int)0x80070000);
    private const int DiskFull = Win32 | 112, HandleDiskFull = Win32 | 39, WriteProtected = Win32 | 19;

    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    public static string Describe(Exception e) => e switch
    {
        IOException { HResult: NoSpace or QuotaLinux or QuotaMac or DiskFull or HandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem or WriteProtected } => "the disk is read-only",
        UnauthorizedAccessException => "no permission to write to the data folder",
        _ => "the data folder cannot be written to",
    };
}
