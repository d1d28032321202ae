namespace Strikeline.Engine;

/// <summary>What a write through <see cref="DataFiles"/> did, seen against the writes of the same path before it.</summary>
public enum FileWriteOutcome
{
    Saved,

    /// <summary>Saved after one or more failed writes: what they could not write is on disk now.</summary>
    SavedAgain,

    /// <summary>The first failure after a good write (or no write at all).</summary>
    Failed,

    /// <summary>Failed again, with earlier failures not yet made good.</summary>
    StillFailing,
}
