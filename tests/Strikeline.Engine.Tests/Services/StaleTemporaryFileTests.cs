/*
 * Plants leftover files in a data folder, starts a host on it and checks which of them the start
 * removes. A leftover counts as stale when its name fits the pattern exactly and the process id at
 * its end belongs to no running process. The tests therefore need real ids, both of a killed
 * process and of live ones.
 */
namespace Strikeline.Engine.Tests;

public class StaleTemporaryFileTests
{
    private static string Temporary(string name, int processId) => "." + name + ".tmp-" + processId;

    private static string[] Temporaries(TempDataFolder folder) =>
        Directory.GetFiles(folder.Path, ".*.tmp-*").Select(f => Path.GetFileName(f)!).ToArray();

    [Fact]
    public void The_next_start_clears_the_temporary_files_and_write_probes_of_killed_programs_and_nothing_else()
    {
        using var folder = new TempDataFolder();
        int killed = TempDataFolder.KilledProcessId();
        // This process must outlive the host's start, so it is killed only afterwards; its id then
        // marks a probe still in use.
        using var running = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        string[] stale = [Temporary("byqtox4v", killed), Temporary(StoredSettings.FileName, killed), DataFolder.ProbePrefix + killed];
        // Names that differ by one detail from a stale one, or carry the id of a live process.
        string[] kept =
        [
            Temporary("byqtox4v", Environment.ProcessId), // a write of a running program
            DataFolder.ProbePrefix + running.Id,          // another copy probing its folder now
            "notes.tmp-" + killed,                         // not our pattern: no leading dot
            ".byqtox4v.tmp-" + killed + "x",
            ".byqtox4v.tmp-",
            DataFolder.ProbePrefix,
            DataFolder.ProbePrefix + killed + "x",
            "write-probe-" + killed,
            "byqtox4v",
        ];
        foreach (string name in stale.Concat(kept)) File.WriteAllBytes(folder.File(name), [1, 2, 3]);

        var host = folder.StartHost();
        running.Kill();

        foreach (string name in stale) Assert.False(File.Exists(folder.File(name)), name);
        foreach (string name in kept) Assert.True(File.Exists(folder.File(name)), name);
        // The count is the length of stale.
        Assert.True(host.Log.Contains("Removed 3 temporary files left by interrupted writes", LogLevel.Info));
    }

    [Fact]
    public void A_run_of_killed_writes_leaves_at_most_one_temporary_file()
    {
        using var folder = new TempDataFolder();
        for (int run = 0; run < 5; run++)
        {
            // Each run is killed in the middle of writing its save.
            File.WriteAllBytes(folder.File(Temporary("byqtox4v", TempDataFolder.KilledProcessId())), [0xAB]);
            // If a start left the previous run's file behind, the second pass would find two here.
            Assert.Single(Temporaries(folder));

            folder.StartHost();
            Assert.Empty(Temporaries(folder));
        }
    }
}
