using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A recorded run played again in a host of its own over a fresh data folder (deleted with the session), so nothing
/// it does reaches the player's save, settings or best runs: the folder holds a save with the run's weapon and style
/// and the run's options, the stage is built with the run's seed, and the host takes its frames from the recording.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    public const int MatchesExitCode = 0, DiffersExitCode = 1, UnreadableExitCode = 2;

    private readonly TemporaryFolder _folder;

    public ReplaySession(IPlatform platform, ReplayFile replay, InputPlayback playback)
    {
        Replay = replay;
        _folder = new TemporaryFolder("replay");
        Directory.CreateDirectory(_folder.Path);
        var record = new PlayInfo();
        record.MyData.Init();
        record.MyData.mainWea = replay.weapon;
        switch (replay.weapon)
        {
            case WeaponKinds.Dagger: record.MyData.weaDaggerSelect = replay.styleId; break;
            case WeaponKinds.Katana: record.MyData.weaKatanaSelect = replay.styleId; break;
            case WeaponKinds.Spear: record.MyData.weaSpearSelect = replay.styleId; break;
        }
        record.MyData.version = HostOptions.BuildVersion;
        record.MyAchi.highScore = replay.bestBefore;
        File.WriteAllBytes(Path.Combine(_folder.Path, GameManagerData.DefaultFileName), new SaveFileWriter().Encode(record).ToArray());
        long date = replay.dateTicks;
        Host = new EngineHost(platform, new HostOptions { DataFolder = _folder.Path, Seed = replay.runSeed, Clock = () => date });
        Host.Settings.SetInt(SettingKeys.Blood, replay.blood ? 1 : 0);
        Host.Settings.SetInt(SettingKeys.Sound, replay.sound ? 1 : 0);
        Host.Settings.SetInt(SettingKeys.Music, replay.music ? 1 : 0);
        if (replay.tutorialDone) Host.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameBoot.RegisterScenes(Host, new GameBootOptions(Replay: replay));
        Host.InputPlayback = playback;
        Host.LoadScene(GameScenes.Stage);
        Recorder = Host.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<RunRecorder>()).First(r => r is not null)!;
    }

    public ReplayFile Replay { get; }
    public EngineHost Host { get; }
    public RunRecorder Recorder { get; }
    public InputPlayback Playback => Host.InputPlayback!;

    /// <summary>The verdict, once the run has ended or gone another way.</summary>
    public ReplayVerdict? Verdict => Recorder.Verdict;

    /// <summary>Plays every recorded frame as fast as it can (a few frames more, for a game over that never came).</summary>
    public ReplayVerdict PlayToEnd()
    {
        int limit = Replay.frameCount + 1;
        for (int i = 0; i < limit && Verdict is null; i++) Host.Step(0f);
        return Verdict ?? new ReplayVerdict(false, Recorder.Figures(), Playback.Frame, "the run did not end as recorded");
    }

    /// <summary>Loads and checks a replay file headless; the line to print and the exit code (0 match, 1 differ, 2 unreadable).</summary>
    public static (string Line, int ExitCode) Verify(string path)
    {
        if (!ReplayFile.TryLoad(path, out var replay, out var playback, out string error))
            return ("Replay " + path + ": cannot be played: " + error + ".", UnreadableExitCode);
        using var session = new ReplaySession(new HeadlessPlatform(recordSounds: false), replay!, playback!);
        var verdict = session.PlayToEnd();
        return (verdict.Line(path), verdict.Matches ? MatchesExitCode : DiffersExitCode);
    }

    public void Dispose()
    {
        Host.Audio.StopAll();
        Host.InputPlayback = null;
        _folder.Dispose();
    }
}
