namespace Strikeline.Engine;

/// <summary>The outcome of a write and, when it failed, why.</summary>
public readonly record struct FileWriteResult(FileWriteOutcome Outcome, Exception? Failure)
{
    public bool Written => Outcome is FileWriteOutcome.Saved or FileWriteOutcome.SavedAgain;

    /// <summary>A few plain words for the player on why the write failed (the log has the system's own message).</summary>
    public string Reason => Failure is null ? "" : WriteFailures.Describe(Failure);
}
