/*
 * Exercises the lock that lets one running copy at a time use a data folder. Each test takes the
 * lock through DataFolderLock.Take, which reports its outcome as a State, so a refusal is read
 * from the returned object and not caught as an exception. Disposing that object lets the folder
 * go, which is why the order of Take and Dispose matters in each test. The holder is this process
 * in some tests and a separate flock process in another.
 */
using System.Diagnostics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_copy_on_a_folder_in_use_is_refused_until_the_first_lets_go_and_another_folder_is_free()
    {
        using var folder = new TemporaryFolder("lock");
        using var other = new TemporaryFolder("lock-other");

        // Not a using declaration, because the lock has to be released halfway through, before the
        // last Take.
        var first = DataFolderLock.Take(folder.Path);
        using (var second = DataFolderLock.Take(folder.Path))
        using (var elsewhere = DataFolderLock.Take(other.Path))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            Assert.Equal(DataFolderLockState.InUse, second.State);
            Assert.Equal(DataFolderLockState.Held, elsewhere.State);
        }
        first.Dispose();

        using var after = DataFolderLock.Take(folder.Path);
        Assert.Equal(DataFolderLockState.Held, after.State);
    }

    [Fact]
    public void A_copy_killed_while_it_holds_the_folder_leaves_it_free()
    {
        using var folder = new TemporaryFolder("lock");
        // flock creates a missing lock file but not a missing folder, so the folder has to exist
        // first.
        Directory.CreateDirectory(folder.Path);
        // flock(1) takes the same kind of lock and holds it while its child runs (-o: the child does not share it).
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-o", folder.File(DataFolderLock.FileName), "sleep", "30"])
        {
            UseShellExecute = false,
        })!;
        Assert.True(SpinWait.SpinUntil(() => File.Exists(folder.File(DataFolderLock.FileName)), TimeSpan.FromSeconds(10)));
        // The file can exist a moment before the lock on it is held, so its presence proves
        // nothing yet. Each probe is disposed at once; one that got the lock and kept it would
        // shut the other process out.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            using var probe = DataFolderLock.Take(folder.Path);
            return probe.State == DataFolderLockState.InUse;
        }, TimeSpan.FromSeconds(10)), "the other process never held the lock");

        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        using var after = DataFolderLock.Take(folder.Path);
        Assert.Equal(DataFolderLockState.Held, after.State);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_not_taken_for_one_in_use()
    {
        using var folder = new TemporaryFolder("lock");
        // A plain file now stands where the folder should be, so no lock file can be created
        // inside it.
        File.WriteAllBytes(folder.Path, [1]);

        using var attempt = DataFolderLock.Take(folder.Path);

        Assert.Equal(DataFolderLockState.NotLocked, attempt.State);
        Assert.False(string.IsNullOrEmpty(attempt.Problem));
    }

    [Fact]
    public void The_program_on_a_folder_in_use_exits_with_its_own_code_before_it_opens_a_window()
    {
        using var folder = new TemporaryFolder("lock");
        using var running = DataFolderLock.Take(folder.Path);

        // Reaching the window code on a machine without a display would give a different exit
        // code, so the exact code shows that the lock was checked first.
        int code = DesktopProgram.Run(["--data-dir", folder.Path, "--frames", "1"]);

        Assert.Equal(DesktopProgram.DataFolderInUseExitCode, code);
        Assert.NotEqual(ParsedCommandLine.UsageErrorExitCode, code);
        Assert.NotEqual(DesktopProgram.NoDisplayExitCode, code);
        Assert.DoesNotContain('\n', DataFolderLock.InUseMessage(folder.Path));
    }
}
