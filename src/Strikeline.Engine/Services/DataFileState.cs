namespace Strikeline.Engine;

/// <summary>Where the newest content a run has of a data file stands.</summary>
public enum DataFileState
{
    /// <summary>On disk: the file held it when it was last written or read.</summary>
    Saved,

    /// <summary>Its write failed; it waits in memory for the next write of the path, or the program's end.</summary>
    Unsaved,

    /// <summary>Kept in memory and never written this run (the file in its place must not be replaced).</summary>
    Held,
}
