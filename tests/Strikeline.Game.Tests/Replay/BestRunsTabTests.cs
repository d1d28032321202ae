/*
 * SaveRun writes finished runs into a temporary data folder, and BestRuns keeps the best of them
 * there with their replay files. Three of the tests then open the character screen on that folder,
 * go to the RECORDS tab and work its BestRunsList: rows, pages and WATCH buttons. WATCH is judged
 * by the engine's ReplayRequest, which holds a replay path or stays null. The last test skips the
 * screen and looks at the stored list and the files. Runs must be saved before the harness starts,
 * as each test does.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The records tab's best runs: what finished runs left in the data folder, each with a WATCH that works.</summary>
public class BestRunsTabTests
{
    [Fact]
    public void Finished_runs_are_listed_best_first_and_WATCH_asks_for_that_runs_replay()
    {
        using var folder = new TemporaryFolder("best-runs");
        Directory.CreateDirectory(folder.Path);
        // The scores are out of order on purpose, so neither the order of saving nor its reverse
        // passes for best first.
        var scores = new[] { 40, 120, 70 };
        foreach (int score in scores) SaveRun(folder.Path, score);

        using var game = new CharacterHarness(folder: folder.Path);
        game.OpenDrawer();
        game.Click(game.Named("TabRECORDS"));
        var list = game.Find<BestRunsList>()!;

        Assert.Equal(scores.OrderDescending(), list.Shown.Select(r => r.Figures.score));
        // Three runs fill rows 0 to 2, so row 3 is the first that must stay hidden.
        Assert.True(list.rows[2].ActiveInHierarchy);
        Assert.False(list.rows[3].ActiveInHierarchy);
        Assert.StartsWith(" 1.    120  wave 2", list.lines[0].Text);
        // Index 1 is the second best run, with 70 points. Its path must match, and the scene stays
        // the same because only the request is checked here.
        game.Click(list.watchButtons[1]);
        Assert.Equal(list.Shown[1].ReplayPath, game.Engine.ReplayRequest);
        Assert.Equal(GameScenes.Characters, game.SceneName);
    }

    [Fact]
    public void More_runs_than_a_page_holds_turn_over_and_WATCH_plays_the_run_shown_on_that_page()
    {
        using var folder = new TemporaryFolder("best-runs");
        Directory.CreateDirectory(folder.Path);
        // Two runs more than a page give a second page with two rows in use. With five rows the
        // scores run from 10 to 70, so page two starts with the sixth best, 20.
        int count = CharacterDrawer.RunsPerPage + 2;
        for (int i = 1; i <= count; i++) SaveRun(folder.Path, i * 10);

        using var game = new CharacterHarness(folder: folder.Path);
        game.OpenDrawer();
        game.Click(game.Named("TabRECORDS"));
        var list = game.Find<BestRunsList>()!;
        Assert.Equal(count, list.Shown.Count);
        Assert.Equal(2, list.PageCount);
        Assert.All(list.rows, r => Assert.True(r.ActiveInHierarchy));
        Assert.Equal("1 / 2", list.pageLine!.Text);
        // There is nothing before the first page, so its back arrow is disabled.
        Assert.False(list.btnPreviousPage!.Interactable);

        game.Click(list.btnNextPage!);
        Assert.Equal("2 / 2", list.pageLine!.Text);
        // The rows are reused from page to page, and those without a run must be hidden or they
        // would still show page one.
        Assert.Equal([true, true, false, false, false], list.rows.Select(r => r.ActiveInHierarchy));
        Assert.StartsWith($" {CharacterDrawer.RunsPerPage + 1}.     20  wave 2", list.lines[0].Text);
        // The dimmed arrow hands the keyboard to the other one rather than letting the focus fall off the pager.
        Assert.False(list.btnNextPage!.Interactable);
        Assert.Equal(ItemSelectManager.DimArrow, list.btnNextPage.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, list.btnPreviousPage.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(list.btnPreviousPage, game.Engine.Ui.Focus.Focused);

        // The button's index counts within the page, so the page's offset has to be added: button
        // 1 here means entry RunsPerPage + 1 of the whole list.
        game.Click(list.watchButtons[1]);
        Assert.Equal(list.Shown[CharacterDrawer.RunsPerPage + 1].ReplayPath, game.Engine.ReplayRequest);

        // Turning back must restore the first page's contents, starting again with the best score,
        // 70.
        game.Click(list.btnPreviousPage!);
        Assert.Equal(0, list.Page);
        Assert.StartsWith(" 1.     70  wave 2", list.lines[0].Text);
    }

    [Fact]
    public void WATCH_on_a_damaged_replay_says_so_on_the_dialog_line_and_plays_nothing()
    {
        using var folder = new TemporaryFolder("best-runs");
        Directory.CreateDirectory(folder.Path);
        SaveRun(folder.Path, 50);
        // The path is taken from the stored list, so the file damaged here is the one WATCH will
        // open.
        string replay = BestRuns.Read(folder.Path)[0].ReplayPath;
        var bytes = File.ReadAllBytes(replay);
        // Keeping the first half leaves a file that exists but ends too early, which the message
        // must report as cut short.
        File.WriteAllBytes(replay, bytes[..(bytes.Length / 2)]);

        using var game = new CharacterHarness(folder: folder.Path);
        game.OpenDrawer();
        game.Click(game.Named("TabRECORDS"));
        game.Click(game.Find<BestRunsList>()!.watchButtons[0]);
        game.Seconds(1f);

        Assert.Null(game.Engine.ReplayRequest);
        Assert.Equal(BestRunsList.CannotPlayText + "it is cut short.", game.Overlay.textDialog!.Text);
    }

    [Fact]
    public void Only_the_ten_best_stay_and_a_pushed_out_runs_replay_goes()
    {
        using var folder = new TemporaryFolder("best-runs");
        Directory.CreateDirectory(folder.Path);
        // Twelve runs are saved in rising order, so each new one is the best so far and the lowest
        // scores are the ones pushed out.
        for (int score = 10; score <= 120; score += 10) SaveRun(folder.Path, score);

        var best = BestRuns.Read(folder.Path);
        Assert.Equal(Enumerable.Range(0, BestRuns.Kept).Select(i => 120 - i * 10), best.Select(b => b.Figures.score));
        var files = Directory.GetFiles(BestRuns.ReplayFolder(folder.Path)).Select(Path.GetFileName).ToHashSet();
        // The extra file is the last run's own, kept beside the replays of the best runs.
        Assert.Equal(BestRuns.Kept + 1, files.Count);
        Assert.Contains(BestRuns.LastRunFileName, files);
        Assert.All(best, b => Assert.Contains(Path.GetFileName(b.ReplayPath), files));
    }

    /// <summary>A finished run of that score as the stage hands it over (a real, playable recording of two frames).</summary>
    internal static void SaveRun(string dataFolder, int score, string? style = null)
    {
        // The score also goes into the seed and the date below, so runs with different scores
        // differ in those too.
        var recording = new InputRecording();
        recording.Add(1f / 60f, new InputState(), 1280, 720);
        var run = new ReplayFile
        {
            runSeed = score,
            styleName = style ?? WeaponCatalogue.Dagger()[0].name,
            figures = new RunFigures(score, score / 10, 2, 4, 30f),
            dateTicks = new DateTime(2026, 5, 1).Ticks + score,
            frameCount = recording.FrameCount,
            input = recording.ToArray(),
        };
        // The save runs in the background, so the wait after it is needed: without it a test could
        // read the folder before the run is written.
        BestRuns.SaveInBackground(dataFolder, run, new EngineLog());
        BestRuns.WaitForWrites();
    }
}
