/*
 * Exercises DataFiles when the disk refuses a write or the folder disappears. A directory placed
 * where the temporary file belongs makes writes fail, and deleting it lets them succeed again.
 * Meanwhile the newest content is held in memory, and the tests compare it with the bytes on disk,
 * the reported outcome and the log.
 */
namespace Strikeline.Engine.Tests;

public class DataFilesTests
{
    [Fact]
    public void Failed_writes_keep_the_newest_content_and_say_when_saving_starts_failing_and_when_it_works_again()
    {
        using var folder = new TempDataFolder();
        var files = new DataFiles(new EngineLog());
        string path = folder.File("save");
        // The write goes through a temporary file beside the target; a folder in its place stops it, root or not.
        string blocker = folder.File(".save.tmp-" + Environment.ProcessId);

        Assert.Equal(FileWriteOutcome.Saved, files.Write(path, [1]).Outcome);
        Directory.CreateDirectory(blocker);
        var failed = files.Write(path, [2]);
        Assert.Equal(FileWriteOutcome.Failed, failed.Outcome);
        Assert.IsType<UnauthorizedAccessException>(failed.Failure);
        // Failed marks the first refusal and StillFailing the next, so a caller can report the
        // start of the trouble once.
        Assert.Equal(FileWriteOutcome.StillFailing, files.Write(path, [3]).Outcome);
        Assert.True(files.TryGetNewest(path, out byte[] newest, out var state));
        Assert.Equal([3], newest);
        Assert.Equal(DataFileState.Unsaved, state);
        // The disk keeps the last good write, [1], while TryGetNewest hands out the unsaved [3].
        Assert.Equal([1], File.ReadAllBytes(path));

        Directory.Delete(blocker);
        // SavedAgain is reported once, on the first success after failures; the next write is
        // plain Saved.
        Assert.Equal(FileWriteOutcome.SavedAgain, files.Write(path, [4]).Outcome);
        Assert.Equal(FileWriteOutcome.Saved, files.Write(path, [5]).Outcome);
        Assert.Equal([5], File.ReadAllBytes(path));
        Assert.False(files.AnyUnsaved);
    }

    [Fact]
    public void The_last_try_at_the_end_writes_what_waits_or_logs_it_as_lost()
    {
        using var folder = new TempDataFolder();
        var log = new EngineLog();
        var files = new DataFiles(log);
        string path = folder.File("save");
        string blocker = folder.File(".save.tmp-" + Environment.ProcessId);
        Directory.CreateDirectory(blocker);
        // This write fails against the blocker and leaves [7] waiting for WriteUnsaved.
        files.Write(path, [7]);

        files.WriteUnsaved();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("what it was to hold is lost", StringComparison.Ordinal));
        Assert.False(File.Exists(path));

        Directory.Delete(blocker);
        // The content logged as lost was still held, so a second try with the way clear writes it.
        files.WriteUnsaved();
        Assert.Equal([7], File.ReadAllBytes(path));
        Assert.False(files.AnyUnsaved);
    }

    [Fact]
    public void A_data_folder_deleted_under_the_program_is_made_again_by_the_next_write()
    {
        using var folder = new TempDataFolder();
        var log = new EngineLog();
        var files = new DataFiles(log);
        string path = folder.File("save");
        files.Write(path, [1]);
        Directory.Delete(folder.Path, recursive: true);

        // The outcome is Saved, not SavedAgain, since no earlier write failed; the missing folder
        // shows in the log as a warning.
        Assert.Equal(FileWriteOutcome.Saved, files.Write(path, [2]).Outcome);

        Assert.Equal([2], File.ReadAllBytes(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("was gone; made it again", StringComparison.Ordinal));
    }
}
