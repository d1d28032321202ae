namespace Strikeline.Desktop;

public enum DataFolderLockState
{
    /// <summary>This copy holds the folder.</summary>
    Held,

    /// <summary>Another copy holds it.</summary>
    InUse,

    /// <summary>The lock file could not be made (a folder that cannot be written): the game runs without it.</summary>
    NotLocked,
}
