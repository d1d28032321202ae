/*
 * Runs LogFile against temporary folders to check how logs are numbered from run to run, and that
 * a log which cannot be opened reports a Problem instead of throwing.
 */
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public class LogFileTests
{
    [Fact]
    public void Each_run_writes_a_fresh_log_and_the_last_runs_move_up_a_number_until_the_oldest_goes()
    {
        using var folder = new TemporaryFolder("log");
        // The current log and KeptRuns older ones survive, so KeptRuns + 2 runs push out exactly
        // the first; the oldest file left holds "run 2".
        for (int run = 1; run <= LogFile.KeptRuns + 2; run++)
        {
            using var log = LogFile.Open(folder.Path);
            Assert.Null(log.Problem);
            log.WriteLine("run " + run);
            // Each line is on disk as soon as it is written, so a run that ends abruptly keeps it.
            Assert.Equal("run " + run + Environment.NewLine, ReadShared(LogFile.PathOf(folder.Path, 0)));
        }
        for (int back = 0; back <= LogFile.KeptRuns; back++)
            Assert.Equal("run " + (LogFile.KeptRuns + 2 - back) + Environment.NewLine, File.ReadAllText(LogFile.PathOf(folder.Path, back)));
        Assert.False(File.Exists(LogFile.PathOf(folder.Path, LogFile.KeptRuns + 1)));
        Assert.Equal("strikeline.log", Path.GetFileName(LogFile.PathOf(folder.Path, 0)));
        Assert.Equal("strikeline.1.log", Path.GetFileName(LogFile.PathOf(folder.Path, 1)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_costs_only_the_log()
    {
        using var folder = new TemporaryFolder("log-blocked");
        // A folder standing where the file should be.
        Directory.CreateDirectory(LogFile.PathOf(folder.Path, 0));
        // With something inside, the folder cannot be removed by a plain, non-recursive delete.
        Directory.CreateDirectory(Path.Combine(LogFile.PathOf(folder.Path, 0), "inside"));
        using var log = LogFile.Open(folder.Path);
        Assert.NotNull(log.Problem);
        // Writing must not throw, even with nowhere to write.
        log.WriteLine("nowhere");
    }

    private static string ReadShared(string path)
    {
        // The log is still open for writing, so the reader has to share write access or the open
        // can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
