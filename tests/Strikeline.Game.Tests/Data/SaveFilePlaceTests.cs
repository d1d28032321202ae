using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>What stands at the save file's place: a FIFO, a huge file, a link, a file that cannot be moved.</summary>
public class SaveFilePlaceTests
{
    private static byte[] GoodSave(int gold)
    {
        var info = new PlayInfo();
        info.MyData.Init();
        info.MyData.gold = gold;
        // Equals the version text SaveHarness.Start uses by default, so a start has no need to
        // rewrite the file just to store the version.
        info.MyData.version = "1.0";
        return new SaveFileWriter().Encode(info).ToArray();
    }

    [Fact]
    public void A_fifo_in_place_of_the_save_does_not_hang_the_start_and_is_kept_aside()
    {
        using var save = new SaveHarness();
        SaveHarness.Run("mkfifo", save.SavePath);

        // Opening a FIFO for reading normally blocks until a writer opens it, and none does here,
        // hence the start with a time limit.
        var data = save.StartWithoutHanging();

        Assert.True(save.Host.Log.Contains("cash", LogLevel.Error));
        Assert.Contains(save.Host.Log.Entries, e => e.Message.StartsWith("Save file unreadable (it is not a regular file)", StringComparison.Ordinal));
        Assert.Single(save.KeptAside());
        Assert.Equal(0, data.playInfo.MyData.gold);
        Assert.Equal("Dagger", save.DecodeSave().MyData.mainWea);
    }

    [Fact]
    public void A_save_over_1_MiB_is_moved_aside_not_copied()
    {
        using var save = new SaveHarness();
        using (var big = new FileStream(save.SavePath, FileMode.CreateNew))
        {
            big.Write(GoodSave(77));
            big.SetLength(SaveFileFormat.MaxFileBytes + 1);
        }
        // A second name for the same file: what is written through it shows in the file that went aside.
        string twin = Path.Combine(save.Folder, "twin");
        SaveHarness.Run("ln", save.SavePath, twin);

        var data = save.Start();
        using (var append = new FileStream(twin, FileMode.Append)) append.WriteByte(0x5A);

        Assert.True(save.Host.Log.Contains("cash", LogLevel.Error));
        Assert.Equal(0, data.playInfo.MyData.gold);
        var kept = new FileInfo(Assert.Single(save.KeptAside()));
        // One byte over the limit plus the byte appended through the twin; a copy would have
        // stayed at MaxFileBytes + 1.
        Assert.Equal(SaveFileFormat.MaxFileBytes + 2L, kept.Length);
        Assert.Equal("Dagger", save.DecodeSave().MyData.mainWea);
    }

    [Fact]
    public void A_save_that_is_a_link_is_read_and_written_through_it_and_the_link_stays()
    {
        using var save = new SaveHarness();
        string real = Path.Combine(save.Folder, "elsewhere", "progress");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllBytes(real, GoodSave(77));
        // The target is relative, so it resolves from the link's own folder.
        File.CreateSymbolicLink(save.SavePath, Path.Combine("elsewhere", "progress"));

        var data = save.Start();
        data.SetWeaponSelect(3, "Katana");

        Assert.Equal(77, data.playInfo.MyData.gold);
        Assert.Equal(Path.Combine("elsewhere", "progress"), new FileInfo(save.SavePath).LinkTarget);
        Assert.True(SaveFileReader.TryDecode(File.ReadAllBytes(real), out var written, out string fault), fault);
        Assert.Equal((77, 3), (written!.MyData.gold, written.MyData.weaKatanaSelect));
        // Only the link is listed, so neither a temporary file nor a kept-aside one was left
        // beside it.
        Assert.Equal([save.SavePath], Directory.GetFiles(save.Folder));
        Assert.Equal([real], Directory.GetFiles(Path.GetDirectoryName(real)!));
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_kept_aside_is_never_written_over_in_that_run()
    {
        // So deep that "byqtox4v.unreadable-<time>" is a longer path than the system takes, while the save
        // and the writer's temporary file still fit: the file cannot be moved aside.
        using var save = new SaveHarness(pathLength: 4064);
        byte[] damaged = GoodSave(77)[..40];
        File.WriteAllBytes(save.SavePath, damaged);

        var data = save.Start();
        data.SetWeaponSelect(3, "Katana");
        data.WriteData();

        Assert.True(save.Host.Log.Contains("cash", LogLevel.Error));
        Assert.Contains(save.Host.Log.Entries, e => e.Message.Contains("could not be kept aside", StringComparison.Ordinal));
        Assert.Equal(3, data.GetWeaponSelect("Katana"));
        Assert.Equal(damaged, save.SaveBytes());
        Assert.DoesNotContain(save.Host.Log.Entries, e => e.Message.StartsWith("Your are wrong bro", StringComparison.Ordinal));

        // The next scene goes on from the run's record, not from a fresh one, and the player has been told.
        save.Host.Step();
        save.Host.Load(SaveHarness.SceneName);
        save.Host.Step();
        Assert.Equal(3, GameManagerData.instance!.GetWeaponSelect("Katana"));
        Assert.Equal(damaged, save.SaveBytes());
        Assert.Equal(1, save.Host.Log.Count(GameManagerData.NotSavedText + GameManagerData.KeptInPlaceReason));
    }
}
