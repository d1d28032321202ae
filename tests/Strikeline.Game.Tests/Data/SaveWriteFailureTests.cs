/*
 * Makes the save write fail by putting a folder where a file has to go, and checks that the game
 * carries on with its record in memory. WriteFailure finds the logged error in both tests.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class SaveWriteFailureTests
{
    /// <summary>
    /// Fails unless exactly one write failure was logged, so a repeated attempt would show as well.
    /// </summary>
    private static LogEntry WriteFailure(SaveHarness save) =>
        Assert.Single(save.Host.Log.Entries, e => e.Message.StartsWith("Your are wrong bro ", StringComparison.Ordinal));

    [Fact]
    public void A_save_path_taken_by_a_folder_logs_the_failure_and_the_game_goes_on_in_memory()
    {
        using var save = new SaveHarness();
        Directory.CreateDirectory(save.SavePath);

        var data = save.Start();

        var failure = WriteFailure(save);
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.True(failure.Message.Length > "Your are wrong bro ".Length, "the failure's description follows");
        Assert.True(Directory.Exists(save.SavePath));
        Assert.Equal("Dagger", data.playInfo.MyData.mainWea);
        Assert.Equal(Enumerable.Range(0, data.weaDagger.Count), data.playInfo.MyData.weaDaggerAva);
        // A folder at the path does not count as an unreadable save; only the write is reported.
        Assert.False(save.Host.Log.Contains("cash"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_and_the_change_in_memory()
    {
        using var save = new SaveHarness();
        save.Start();
        var data = save.Start(); // stores the version, so the file is settled
        byte[] before = save.SaveBytes();
        // The replacement is written beside the file first; a folder in its place makes that fail.
        string temp = Path.Combine(save.Folder, "." + GameManagerData.DefaultFileName + ".tmp-" + Environment.ProcessId);
        // The name must match the writer's own, process id included, or the write would succeed.
        Directory.CreateDirectory(temp);

        data.SetWeaponSelect(3, "Katana");

        WriteFailure(save);
        Assert.Equal(3, data.GetWeaponSelect("Katana"));
        Assert.Equal(before, save.SaveBytes());

        Directory.Delete(temp);
        // One failed write does not block later ones: with the obstacle gone, the change kept in
        // memory reaches the file.
        data.WriteData();
        Assert.Equal(3, save.DecodeSave().MyData.weaKatanaSelect);
    }
}
