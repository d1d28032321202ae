using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Records the stage's run from its first frame to its game over: the host's input frames, a checksum of the game
/// state at every whole second, and the figures it ends with, written with the best runs when it ends. In a replayed
/// run it does the same sums and compares them with the recording's instead, and writes nothing.
/// </summary>
public class RunRecorder : Component
{
    public GMCORE? core;
    public GMUI? hud;
    public Player? player;
    public EnemyManager? enemyManager;
    public GameManagerData? saveData;

    /// <summary>The seed the stage's play was reseeded with as it was built.</summary>
    public int runSeed;
    /// <summary>The run being replayed, or null when this run is played and recorded.</summary>
    public ReplayFile? replay;

    /// <summary>The replayed run's verdict, once its last frame or first difference has come.</summary>
    public ReplayVerdict? Verdict { get; private set; }

    /// <summary>The finished run's file, once written (or its write has failed).</summary>
    public Task? Writing { get; private set; }

    private InputRecording? _recording;
    private readonly List<RunChecksum> _checksums = new();
    private double _seconds;
    private int _nextSecond = 1;
    private int _nextExpected;
    private bool _done;
    private int _bestBefore;
    private bool _blood, _tutorialDone, _sound, _music;

    /// <summary>Awake comes as the build ends, so the run's very first frame is recorded.</summary>
    protected override void Awake()
    {
        // The options as the run starts: the tutorial, for one, is marked done in the middle of its first run.
        _bestBefore = saveData?.playInfo?.MyAchi?.highScore ?? 0;
        var settings = Host.Settings;
        _blood = settings.GetInt(SettingKeys.Blood) != 0;
        _tutorialDone = settings.HasKey(SettingKeys.Tutorial);
        _sound = settings.GetInt(SettingKeys.Sound, 1) != 0;
        _music = settings.GetInt(SettingKeys.Music, 1) != 0;
        if (replay is not null) return;
        _recording = new InputRecording();
        Host.InputRecording = _recording;
    }

    protected override void OnDestroy()
    {
        if (_recording is not null && ReferenceEquals(Host.InputRecording, _recording)) Host.InputRecording = null;
    }

    /// <summary>After every part has moved: the frame's second is summed, and a game over ends the run.</summary>
    protected override void LateUpdate()
    {
        if (_done) return;
        int frame = Frame;
        if (frame == 0) return;
        _seconds += Time.UnscaledDeltaTime;
        if (_seconds >= _nextSecond)
        {
            _nextSecond = (int)Math.Floor(_seconds) + 1;
            var sum = new RunChecksum(frame, Checksum(frame));
            if (replay is null) _checksums.Add(sum);
            else if (!Matches(sum)) return;
        }
        if (GMCORE.StatusOf(core) == GameStatus.GameOver) Finish(frame);
        else if (replay is not null && Host.InputPlayback is { Finished: true }) Differ(frame, "the recording ended before the game over");
    }

    /// <summary>Frames of this run so far, the current one included.</summary>
    private int Frame => replay is null ? _recording?.FrameCount ?? 0 : Host.InputPlayback?.Frame ?? 0;

    public RunFigures Figures()
    {
        int lost = 0;
        if (player is { } p)
            lost = Math.Max(0, Player.StartLives - p.pointLife) + (p.currentState == StateCharacter.Dead ? 1 : 0);
        return new RunFigures(hud?.score ?? 0, hud?.kills ?? 0, (enemyManager?.currentWave ?? 0) + 1, lost, (float)_seconds);
    }

    private bool Matches(RunChecksum sum)
    {
        var expected = replay!.checksums;
        if (_nextExpected < expected.Count && expected[_nextExpected] == sum)
        {
            _nextExpected++;
            return true;
        }
        Differ(sum.frame, _nextExpected < expected.Count
            ? "the game state at second " + (_nextExpected + 1) + " is not the recorded one"
            : "the run goes on past its recorded end");
        return false;
    }

    private void Differ(int frame, string why)
    {
        _done = true;
        Verdict = new ReplayVerdict(false, Figures(), frame, why);
    }

    private void Finish(int frame)
    {
        _done = true;
        var figures = Figures();
        Host.ExitLines.Add("Run: " + figures.Summary());
        if (replay is not null)
        {
            Verdict = figures != replay.figures
                ? new ReplayVerdict(false, figures, frame, "it ends with " + figures.Summary() + ", recorded " + replay.figures.Summary())
                : _nextExpected != replay.checksums.Count || frame != replay.frameCount
                    ? new ReplayVerdict(false, figures, frame, "it ends at another frame than recorded (" + replay.frameCount + ")")
                    : new ReplayVerdict(true, figures, frame, "");
            return;
        }
        var recording = _recording!;
        Host.InputRecording = null;
        _recording = null;
        var file = new ReplayFile
        {
            runSeed = runSeed,
            figures = figures,
            bestBefore = _bestBefore,
            dateTicks = Host.Device.LocalTimeTicks,
            checksums = new List<RunChecksum>(_checksums),
            frameCount = recording.FrameCount,
            input = recording.ToArray(),
            blood = _blood,
            tutorialDone = _tutorialDone,
            sound = _sound,
            music = _music,
        };
        if (saveData is { } data)
        {
            file.weapon = data.playInfo.MyData.mainWea;
            var catalogue = data.CatalogueOf(file.weapon);
            if (catalogue is { Count: > 0 })
            {
                file.styleId = data.ShownStyle(file.weapon, catalogue.Count);
                file.styleName = catalogue[file.styleId].name;
            }
        }
        // Compressing and writing happen off the frame, so the game over's frame costs no more than any other.
        Writing = BestRuns.SaveInBackground(Host.Device.DataFolder, file, Host.Log);
    }

    /// <summary>
    /// FNV-1a over what play is made of: the figures, the fighter, every soldier on the stage, and how many numbers play
    /// has drawn from the seeded source. A run that goes another way changes it within the second.
    /// </summary>
    private ulong Checksum(int frame)
    {
        ulong h = 14695981039346656037UL;
        Mix(ref h, frame);
        Mix(ref h, hud?.score ?? 0);
        Mix(ref h, hud?.kills ?? 0);
        Mix(ref h, (int)GMCORE.StatusOf(core));
        Mix(ref h, Host.Random.Draws);
        if (player is { } p)
        {
            Mix(ref h, p.pointLife);
            Mix(ref h, (int)p.currentState);
            Mix(ref h, p.attack);
            Mix(ref h, p.transform.Position.X);
            Mix(ref h, p.transform.Position.Y);
        }
        if (enemyManager is { } m)
        {
            Mix(ref h, m.currentWave);
            Mix(ref h, m.countEnemy);
            Mix(ref h, m.countEnemyDie);
            foreach (var e in m.ListEnemyLeft) MixEnemy(ref h, e);
            foreach (var e in m.ListEnemyRight) MixEnemy(ref h, e);
        }
        return h;
    }

    private static void MixEnemy(ref ulong h, Enemy e)
    {
        Mix(ref h, e.transform.Position.X);
        Mix(ref h, e.transform.Position.Y);
        Mix(ref h, (int)e.currentState);
    }

    private static void Mix(ref ulong h, float value) => Mix(ref h, (long)BitConverter.SingleToInt32Bits(value));

    private static void Mix(ref ulong h, int value) => Mix(ref h, (long)value);

    private static void Mix(ref ulong h, long value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= 1099511628211UL;
        }
    }
}
