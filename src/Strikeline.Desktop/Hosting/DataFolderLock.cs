namespace Strikeline.Desktop;

/// <summary>
/// One copy of the game per data folder: an advisory lock on a file in the folder (flock on Unix, a share mode on
/// Windows), held while the program runs. The system lets it go when the process ends, however it ends, so a
/// killed copy never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "strikeline.lock";

    // A lock already taken: EWOULDBLOCK on Linux and on macOS (.NET puts errno in HResult), the sharing and lock
    // violations on Windows.
    private const int WouldBlockLinux = 11, WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private readonly FileStream? _file;

    private DataFolderLock(DataFolderLockState state, FileStream? file, string? problem)
    {
        State = state;
        _file = file;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    /// <summary>Why the folder could not be locked, when <see cref="State"/> is <see cref="DataFolderLockState.NotLocked"/>.</summary>
    public string? Problem { get; }

    /// <summary>Takes the folder's lock, making the folder if needed; never throws.</summary>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(DataFolderLockState.Held, file, null);
        }
        catch (IOException e) when (e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation)
        {
            return new DataFolderLock(DataFolderLockState.InUse, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new DataFolderLock(DataFolderLockState.NotLocked, null, e.Message);
        }
    }

    /// <summary>The one line a second copy prints before it exits.</summary>
    public static string InUseMessage(string folder) =>
        "Strikeline: another copy of the game is using the data folder " + folder +
        "; close it first, or start this one with --data-dir naming another folder.";

    public void Dispose() => _file?.Dispose();
}
