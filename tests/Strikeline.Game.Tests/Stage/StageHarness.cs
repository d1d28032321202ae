using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The real stage scene in a headless host, with helpers to press beside the fighter and wait for things. Its
/// temporary data folder goes when it is disposed.
/// </summary>
public sealed class StageHarness : IDisposable
{
    public const float Delta = 1f / 60f;

    public StageHarness(int seed = 5, bool autoplay = false, bool blood = true, bool tutorialDone = true, int width = 1280,
        int height = 720)
    {
        Folder = Path.Combine(Path.GetTempPath(), "strikeline-stage-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Folder, seed, width, height);
        Host.Engine.Settings.SetInt("blood", blood ? 1 : 0);
        if (tutorialDone) Host.Engine.Settings.SetInt(GMTutorial.TutorialKey, 1);
        GameScenes.Register(Host.Engine, autoplay);
        Host.Load(GameScenes.Stage);
        Host.Step();
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public Player Player => Player.instance!;
    public EnemyManager Manager => EnemyManager.instance!;
    public GMUI Hud => GMUI.instance!;
    public GameStatus Status => GMCORE.instance!.currentStatus;
    public GMTutorial Tutorial => GMTutorial.instance!;
    public Camera Camera => Engine.Rendering.MainCamera!;
    public SilentAudioOutput Audio => (SilentAudioOutput)Host.Platform.Audio;

    public IEnumerable<string> PlayedSounds => Audio.PlayCalls.Select(c => c.Clip.Name);

    public void Step(int frames = 1) => Host.Step(frames, Delta);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Delta);

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxSeconds"/> of frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)(maxSeconds / Delta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail("Timed out waiting for " + what);
    }

    /// <summary>A press on the stage <paramref name="side"/> of the fighter (+1 right, −1 left), seen next frame.</summary>
    public void PressSide(int side)
    {
        var camera = Engine.Rendering.MainCamera!;
        var at = Player.transform.Position;
        var screen = camera.WorldToScreen(new Vector2(at.X + side * 3f, at.Y));
        Host.Press(screen.X, screen.Y);
    }

    public void PressButton(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
    }

    /// <summary>Puts the fighter at <paramref name="x"/> on the ground; the camera follows at the end of the next frame.</summary>
    public void PlaceFighter(float x) => Player.transform.Position = new Vector2(x, Player.transform.Position.Y);

    /// <summary>Presses at the centre of a UI element as drawn; seen next frame.</summary>
    public void PressElement(GameObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
    }

    /// <summary>Keeps the manager from spawning more, so a test can watch the enemies it has.</summary>
    public void StopSpawning() => Manager.maxCount = 0;

    public Enemy? LitEnemy() =>
        Manager.ListEnemyLeft.Concat(Manager.ListEnemyRight).FirstOrDefault(e => e.canGetHit);

    /// <summary>Every enemy of the stage: pooled, listed, or out of the lists while picked or dead.</summary>
    public IEnumerable<Enemy> AllEnemies() =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Enemy>()).OfType<Enemy>();

    public IEnumerable<Arrow> AllArrows() =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Arrow>()).OfType<Arrow>();

    public PlayInfo ReadSaveFile()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, GameManagerData.DefaultFileName));
        Assert.True(SaveFileReader.TryDecode(bytes, out var info, out var fault), fault);
        return info!;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
