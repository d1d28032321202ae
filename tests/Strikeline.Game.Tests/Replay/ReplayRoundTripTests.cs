/*
 * Plays whole runs on a booted stage, lets the game's own RunRecorder write them, then plays the
 * written file again and compares the two. Each test steps until the recorder's Writing is set,
 * which marks the end of the run, and calls BestRuns.WaitForWrites before it opens the last-run
 * file. The private Verify loads that file and plays it to the end in a separate ReplaySession,
 * while two tests use ReplaySession.Verify or a folder snapshot to look at mismatches and side
 * effects. The runs differ in seed, length, input device, pauses and frame rate, and several also
 * assert that something worth comparing happened.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// Bot runs on the booted stage, each recorded as it is played and then replayed in a host of its own: every
/// per-second checksum and the final figures must match, whatever the run held (skills, knives, a pause, a retry).
/// </summary>
public class ReplayRoundTripTests
{
    [Theory]
    [InlineData(3, 6f, false)]
    [InlineData(11, 20f, true)]
    [InlineData(29, 12f, false)]
    public void A_recorded_bot_run_replays_the_same_to_its_game_over(int seed, float fightSeconds, bool pauseOnce)
    {
        using var game = new BootedGame(seed: seed, start: GameScenes.Stage,
            options: new GameBootOptions(true, AutoplayFightSeconds: fightSeconds));
        // Starts as already done when no pause is wanted, so the block below is skipped; otherwise
        // the flag lets it run once.
        bool paused = !pauseOnce;
        var bot = game.Find<AutoplayBot>()!;
        game.StepUntil(() =>
        {
            // Waits until the run is past frame 240 and in progress, so that the key falls into
            // live play and not into the start of the stage.
            if (!paused && GMCORE.StatusOf(bot.core) == GameStatus.GameInProgress && game.Engine.Time.FrameCount > 240)
            {
                paused = true;
                game.Host.Platform.QueueKey(Key.P); // paused here, lifted by P again a second later
                // Steps the host from inside the condition of StepUntil, so 60 whole frames pass
                // between the two key presses.
                game.Host.Step(60, BootedGame.Delta);
                game.Host.Platform.QueueKey(Key.P);
            }
            return game.Find<RunRecorder>()!.Writing is not null;
        }, 240f, "the run to end");
        var recorder = game.Find<RunRecorder>()!;
        // Writing only shows that the run has been handed over for writing; without this wait the
        // file could be missing or incomplete when it is read.
        BestRuns.WaitForWrites();

        var verdict = Verify(Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName), out var replay);
        Assert.True(verdict.Matches, verdict.Line("last.replay"));
        Assert.Equal(replay.figures, verdict.Figures);
        // One checksum for each full second: a run of 12.7 s must hold 12, and one that ends
        // within its first second none.
        Assert.Equal((int)Math.Floor(replay.figures.seconds), replay.checksums.Count);
        // Two empty runs would match as well, so a kill is demanded to give the comparison some
        // weight.
        Assert.True(replay.figures.kills > 0, "the bot killed nobody");
    }

    [Fact]
    public void A_run_played_with_a_pad_replays_the_same()
    {
        using var game = new BootedGame(seed: 13, start: GameScenes.Stage, options: new GameBootOptions(true, AutoplayFightSeconds: 10f));
        game.Host.ConnectPad();
        int frame = 0;
        var pushes = new[] { GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.LeftShoulder, GamepadButton.RightShoulder };
        game.StepUntil(() =>
        {
            frame++;
            // Every 20th frame presses the next button in turn: frame 20 gives index 1, frame 40
            // index 2, frame 80 index 0 again. The last press is at frame 1380.
            if (frame % 20 == 0 && frame < 1400) game.Host.PressPad(pushes[frame / 20 % pushes.Length]); // then the soldiers win
            // The stick is held from frame 600 to frame 610, so the recording has to carry an axis
            // value that lasts, and its release, besides single presses.
            if (frame == 600) game.Host.SetPadAxis(GamepadAxis.LeftX, -0.8f); // the stick pushed and let go
            if (frame == 610) game.Host.SetPadAxis(GamepadAxis.LeftX, 0f);
            if (frame == 1300) game.Host.PressPad(PadControls.Skill1);
            return game.Find<RunRecorder>()!.Writing is not null;
        }, 240f, "the run to end");
        BestRuns.WaitForWrites();

        var verdict = Verify(Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName), out var replay);
        Assert.True(verdict.Matches, verdict.Line("last.replay"));
        Assert.True(replay.figures.kills > 0, "nobody was struck");
    }

    [Fact]
    public void A_pause_by_the_window_losing_its_focus_is_replayed_too()
    {
        using var game = new BootedGame(seed: 5, start: GameScenes.Stage, options: new GameBootOptions(true, AutoplayFightSeconds: 8f));
        var bot = game.Find<AutoplayBot>()!;
        bool lost = false;
        game.StepUntil(() =>
        {
            if (!lost && game.Engine.Time.FrameCount > 240)
            {
                lost = true;
                // No key is pressed for this pause; it comes from the window state alone, so the
                // recording must hold that as well for the replay to stop at the same frame.
                game.Host.Platform.Focused = false; // the player looks away: the stage pauses
                game.Host.Step(30, BootedGame.Delta);
                // Fails here if the lost focus did not pause the stage, since a replay of an
                // unpaused run would match and prove nothing.
                Assert.Equal(GameStatus.Paused, GMCORE.StatusOf(bot.core));
                game.Host.Platform.Focused = true;
                game.Host.Platform.QueueKey(Key.P); // and comes back
            }
            return game.Find<RunRecorder>()!.Writing is not null;
        }, 240f, "the run to end");
        BestRuns.WaitForWrites();

        var verdict = Verify(Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName), out _);
        Assert.True(verdict.Matches, verdict.Line("last.replay"));
    }

    [Fact]
    public void A_run_after_a_retry_in_the_same_process_replays_too_and_uses_skills_and_meets_knives()
    {
        using var game = new BootedGame(seed: 7, start: GameScenes.Stage, options: new GameBootOptions(true, AutoplayFightSeconds: 25f));
        // Kept by reference, because after the retry Find returns the recorder of the new run and
        // the comparison with this one shows that the retry has happened.
        var first = game.Find<RunRecorder>()!;
        game.StepUntil(() => first.Writing is not null, 240f, "the first run to end");
        BestRuns.WaitForWrites();
        game.StepUntil(() => game.Find<RunRecorder>() is { } next && next != first, 30f, "the retry");
        var second = game.Find<RunRecorder>()!;
        int skillsUsed = 0, knives = 0;
        game.StepUntil(() =>
        {
            // Counts the frames on which a skill is active, not the number of uses; only whether
            // it is above zero matters. The knives are counted the same way.
            if (second.player is { isSkill: > 0 }) skillsUsed++;
            if (game.Engine.Scenes.ActiveScene.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Arrow>() is { canMove: true })) knives++;
            return second.Writing is not null;
        }, 240f, "the second run to end");
        BestRuns.WaitForWrites();

        var verdict = Verify(Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName), out var replay);
        Assert.True(verdict.Matches, verdict.Line("last.replay"));
        Assert.True(skillsUsed > 0, "no skill was used in the run");
        Assert.True(knives > 0, "no knife flew in the run");
        // The last-run file must now hold the second run: had the first one stayed in place, the
        // seeds would be equal.
        Assert.NotEqual(first.runSeed, replay.runSeed);
        var best = BestRuns.Read(game.Folder);
        Assert.Equal(2, best.Count);
        // The list is ordered with the better score first, and a tie is allowed.
        Assert.True(best[0].Figures.score >= best[1].Figures.score);
        Assert.All(best, b => Assert.True(File.Exists(b.ReplayPath)));
    }

    [Fact]
    public void A_replay_whose_input_was_changed_names_the_second_it_went_another_way()
    {
        using var game = new BootedGame(seed: 5, start: GameScenes.Stage, options: new GameBootOptions(true, AutoplayFightSeconds: 8f));
        var recorder = game.Find<RunRecorder>()!;
        game.StepUntil(() => recorder.Writing is not null, 240f, "the run to end");
        BestRuns.WaitForWrites();
        string path = Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName);
        Assert.True(ReplayFile.TryLoad(path, out var replay, out _, out string error), error);
        // The altered replay is encoded anew, so the file is whole and loads; the difference can
        // only come out while it is played.
        replay!.runSeed++; // another seed: the soldiers come otherwise
        File.WriteAllBytes(path, replay.Encode());

        var (line, code) = ReplaySession.Verify(path);
        Assert.Equal(ReplaySession.DiffersExitCode, code);
        Assert.Contains("— differs at frame ", line);
        Assert.Contains("is not the recorded one", line);
    }

    [Fact]
    public void Nothing_a_watched_run_does_reaches_the_players_folder()
    {
        using var game = new BootedGame(seed: 9, start: GameScenes.Stage, options: new GameBootOptions(true, AutoplayFightSeconds: 5f));
        var recorder = game.Find<RunRecorder>()!;
        game.StepUntil(() => recorder.Writing is not null, 240f, "the run to end");
        BestRuns.WaitForWrites();
        // Takes the bytes of each file by path, so that a rewritten file is noticed as well as an
        // added or a deleted one.
        var before = Directory.GetFiles(game.Folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, File.ReadAllBytes);

        // The verdict is dropped on purpose: this call is made for what it might leave in the
        // folder.
        Verify(Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName), out _);

        var after = Directory.GetFiles(game.Folder, "*", SearchOption.AllDirectories);
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(before.Keys.Order(), after.Order());
        Assert.All(after, f => Assert.Equal(before[f], File.ReadAllBytes(f)));
    }

    [Theory]
    [InlineData(144)]
    [InlineData(37)]
    public void A_run_at_another_frame_rate_with_uneven_frames_replays_the_same(int hz)
    {
        using var game = new BootedGame(seed: 13, start: GameScenes.Stage, options: new GameBootOptions(true, AutoplayFightSeconds: 10f));
        var recorder = game.Find<RunRecorder>()!;
        // Seeded with the frame rate, so the uneven frames are the same on each test run. At 144
        // Hz a frame of about 6.9 ms varies by up to 0.5 ms either way.
        var wobble = new SeededRandom(hz);
        // The limit of hz * 120 frames is about two minutes of play at either rate; a run that has
        // not ended by then fails on the next assertion instead of looping on.
        for (int frame = 0; frame < hz * 120 && recorder.Writing is null; frame++)
            game.Engine.Step(InputRecording.Quantize(1f / hz + wobble.Range(-0.0005f, 0.0005f)));
        Assert.NotNull(recorder.Writing);
        BestRuns.WaitForWrites();

        var verdict = Verify(Path.Combine(BestRuns.ReplayFolder(game.Folder), BestRuns.LastRunFileName), out var replay);
        Assert.True(verdict.Matches, verdict.Line("last.replay"));
        Assert.True(replay.checksums.Count >= 5, "the run was too short to compare");
    }

    private static ReplayVerdict Verify(string path, out ReplayFile replay)
    {
        // A file that cannot be read fails here with the reader's own reason, so a verdict
        // returned from this method is always about the playing.
        Assert.True(ReplayFile.TryLoad(path, out var loaded, out var playback, out string error), error);
        replay = loaded!;
        using var session = new ReplaySession(new HeadlessPlatform(recordSounds: false), replay, playback!);
        return session.PlayToEnd();
    }
}
