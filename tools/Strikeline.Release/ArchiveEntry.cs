namespace Strikeline.Release;

/// <summary>One entry of an archive as it unpacks: its path, whether it is a folder, its Unix mode and its first bytes.</summary>
public sealed record ArchiveEntry(string Path, bool IsFolder, UnixFileMode Mode, long Length, byte[] Head)
{
    public bool IsExecutable => (Mode & UnixFileMode.UserExecute) != 0;
}
