using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// Runs lost while the data folder cannot take the save: the record goes on in memory from scene to scene, the
/// player is told once, and everything reaches the file when the folder works again.
/// </summary>
public sealed class UnsavedProgressTests
{
    /// <summary>One way a folder stops taking writes, made so that it holds for root as well (chmod does not stop root).</summary>
    private sealed class FolderFault(string folder) : IDisposable
    {
        private readonly TemporaryFolder _away = new("away");
        private string Temporary => Path.Combine(folder, "." + GameManagerData.DefaultFileName + ".tmp-" + Environment.ProcessId);

        public void Break(string kind)
        {
            switch (kind)
            {
                case "a file in place of the folder":
                    if (File.Exists(folder)) return;
                    Directory.Move(folder, _away.Path);
                    File.WriteAllBytes(folder, [1]);
                    break;
                case "a folder in place of the written file":
                    Directory.CreateDirectory(Temporary);
                    break;
                case "a full disk":
                    // The write goes through the link to a device that is always full; a failed write removes the
                    // link, so it is laid again before each write that is to fail.
                    if (!Path.Exists(Temporary)) File.CreateSymbolicLink(Temporary, "/dev/full");
                    break;
                case "a read-only folder" when !OperatingSystem.IsWindows():
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                    break;
                default: throw new ArgumentException(kind);
            }
        }

        public void Mend()
        {
            if (File.Exists(folder))
            {
                File.Delete(folder);
                Directory.Move(_away.Path, folder);
            }
            if (Directory.Exists(Temporary)) Directory.Delete(Temporary);
            if (new FileInfo(Temporary).LinkTarget is not null) File.Delete(Temporary);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        public void Dispose()
        {
            Mend();
            _away.Dispose();
        }
    }

    public static TheoryData<string, string> Faults()
    {
        var faults = new TheoryData<string, string>
        {
            { "a file in place of the folder", "the data folder cannot be written to" },
            { "a folder in place of the written file", "no permission to write to the data folder" },
            { "a full disk", "the disk is full" },
        };
        // Root writes to a read-only folder all the same; the other faults stand for it there.
        if (Environment.UserName != "root") faults.Add("a read-only folder", "no permission to write to the data folder");
        return faults;
    }

    private static void LoseRun(BootedGame game)
    {
        Player.instance!.pointLife = 0;
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 60f, "the run to be lost");
        // Let the notice, if any, type out.
        game.StepSeconds(1.5f);
        // The run's replay is written on a worker; the folder is pulled away only after it.
        BestRuns.WaitForWrites();
    }

    private static void Retry(BootedGame game)
    {
        var overlay = GameMasterUI.instance!;
        if (overlay.typeShow == GameMasterUI.ShowDialog)
        {
            game.Press(overlay.btnDialogOk!);
            game.StepSeconds(1f);
        }
        var player = Player.instance;
        game.Press(GMUI.instance!.btnRetry!);
        game.StepUntil(() => Player.instance != player, 10f, "the stage again");
        game.Step(2);
    }

    private static string? Notice()
    {
        var overlay = GameMasterUI.instance!;
        return overlay.typeShow == GameMasterUI.ShowDialog ? overlay.textDialog!.Text : null;
    }

    private static int WriteFailures(BootedGame game) =>
        game.Engine.Log.Entries.Count(e => e.Message.StartsWith("Your are wrong bro ", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(Faults))]
    public void Runs_lost_while_the_folder_takes_no_writes_reach_the_save_once_it_does(string fault, string reason)
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        using var folder = new FolderFault(game.Folder);
        LoseRun(game);
        // The second stage stores the version text the first one's fresh record lacked: the file is settled.
        Retry(game);
        Assert.Equal(1, game.ReadSaveDeaths());

        folder.Break(fault);
        LoseRun(game);
        Assert.Equal(GameManagerData.NotSavedText + reason + ".", Notice());
        Assert.Equal(1, WriteFailures(game));

        folder.Break(fault);
        Retry(game);
        LoseRun(game);
        Assert.Null(Notice());
        Assert.Equal(2, WriteFailures(game));
        Assert.Equal(3, GMUI.instance!.PlayAchi!.dead);
        if (fault != "a file in place of the folder") Assert.Equal(1, game.ReadSaveDeaths());

        folder.Mend();
        Retry(game);
        LoseRun(game);
        Assert.Equal(GameManagerData.SavedAgainText, Notice());
        var onDisk = SaveOf(game);
        Assert.Equal(4, onDisk.MyAchi.dead);
        Assert.Equal(GMUI.instance!.PlayAchi!.killEnemy1, onDisk.MyAchi.killEnemy1);
        Assert.Equal(2, WriteFailures(game));
    }

    [Fact]
    public void What_could_not_be_saved_is_written_when_the_game_quits()
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        using var folder = new FolderFault(game.Folder);
        LoseRun(game);
        Retry(game);
        folder.Break("a folder in place of the written file");
        LoseRun(game);
        Retry(game);
        LoseRun(game);
        folder.Mend();
        Assert.Equal(1, game.ReadSaveDeaths());

        game.Engine.Shutdown();

        Assert.Equal(3, game.ReadSaveDeaths());
    }

    [Fact]
    public void A_data_folder_deleted_during_play_is_made_again_with_every_run_in_it()
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        LoseRun(game);

        // Gone while the next stage loads: the load must not start the player over.
        Directory.Delete(game.Folder, recursive: true);
        Retry(game);
        Assert.Equal(1, game.ReadSaveDeaths());
        Directory.Delete(game.Folder, recursive: true);
        LoseRun(game);

        Assert.Equal(2, game.ReadSaveDeaths());
        Assert.Null(Notice());
        Assert.Equal(0, WriteFailures(game));
    }

    [Fact]
    public void A_save_file_turned_into_a_folder_between_runs_does_not_start_the_player_over()
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        LoseRun(game);
        string save = Path.Combine(game.Folder, GameManagerData.DefaultFileName);
        File.Delete(save);
        Directory.CreateDirectory(save);

        Retry(game);
        Assert.Equal(1, GMUI.instance!.PlayAchi!.dead);
        Directory.Delete(save);
        LoseRun(game);

        Assert.Equal(2, game.ReadSaveDeaths());
    }

    private static PlayInfo SaveOf(BootedGame game)
    {
        var bytes = File.ReadAllBytes(Path.Combine(game.Folder, GameManagerData.DefaultFileName));
        Assert.True(SaveFileReader.TryDecode(bytes, out var info, out var fault), fault);
        return info!;
    }
}
