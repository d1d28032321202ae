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

    /// <param name="spawning">False: the manager spawns nobody, not even in the first frame.</param>
    public StageHarness(int seed = 5, bool autoplay = false, bool blood = true, bool tutorialDone = true, int width = 1280,
        int height = 720, bool spawning = true, int? theme = null)
    {
        Host = HeadlessHost.InTemporaryFolder(seed, width, height);
        if (theme is { } colour) Host.Engine.Settings.SetInt(SettingKeys.ColorSelect, colour);
        Host.Engine.Settings.SetInt(SettingKeys.Blood, blood ? 1 : 0);
        if (tutorialDone) Host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameScenes.Register(Host.Engine, autoplay);
        Host.Load(GameScenes.Stage);
        if (!spawning) StopSpawning();
        Host.Step();
    }

    public string Folder => Engine.Device.DataFolder;
    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public Player Player => Player.instance!;
    public EnemyManager Manager => EnemyManager.instance!;
    public GMUI Hud => GMUI.instance!;
    public ColorControl Colors => ColorControl.instance!;

    /// <summary>The running stage's backdrop, found by what it is made of.</summary>
    public BackdropObjects Backdrop
    {
        get
        {
            var objects = Engine.Scenes.ActiveScene.AllObjects().ToList();
            var layers = objects.Select(o => o.GetComponent<ParallaxLayer>()).OfType<ParallaxLayer>().ToList();
            return new BackdropObjects(
                objects.Select(o => o.GetComponent<ParallaxBackdrop>()).OfType<ParallaxBackdrop>().Single(),
                layers.Single(l => l.gameObject.Name == BackdropDesign.Scenery.Name),
                objects.Single(o => o.Name == StageBackdrop.LeavesName).GetComponent<ParticleEffect>()!,
                objects.Select(o => o.GetComponent<Chicken>()).OfType<Chicken>().ToList());
        }
    }
    public ButtonColldown Skill1 => Player.btnSkill1!;
    public ButtonColldown Skill2 => Player.btnSkill2!;
    public GameStatus Status => GMCORE.instance!.currentStatus;
    public GMTutorial Tutorial => GMTutorial.instance!;
    public Camera Camera => Engine.Rendering.MainCamera!;
    public SilentAudioOutput Audio => (SilentAudioOutput)Host.Platform.Audio;

    public IEnumerable<string> PlayedSounds => Audio.PlayCalls.Select(c => c.Clip.Name);

    public void Step(int frames = 1) => Host.Step(frames, Delta);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Delta);

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxSeconds"/> of frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Host.StepUntil(condition, maxSeconds, Delta), "Timed out waiting for " + what);

    /// <summary>A press on the stage <paramref name="side"/> of the fighter (+1 right, −1 left), seen next frame.</summary>
    public void PressSide(int side)
    {
        var camera = Engine.Rendering.MainCamera!;
        var at = Player.transform.Position;
        var screen = camera.WorldToScreen(new Vector2(at.X + side * 3f, at.Y));
        Host.Press(screen.X, screen.Y);
    }

    /// <summary>Clicks a button: runs the frame of the press; the release, and so the click, comes with the next frame.</summary>
    public void PressButton(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
        Step();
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

    /// <summary>Steps through the first cooldown until both skill buttons can be pressed.</summary>
    public void ReadySkills()
    {
        StepUntil(() => Skill1.btn!.IsInteractable() && Skill2.btn!.IsInteractable(), StageDesign.Skill1Cooldown + 1f, "the skills to be ready");
    }

    /// <summary>
    /// Lets the manager spawn one soldier (no arrows), then stands it at <paramref name="x"/> on the ground. It stays
    /// in the side list the manager chose (the emptier side, left on a tie), which is what a tap searches.
    /// </summary>
    public Enemy SpawnEnemyAt(float x)
    {
        foreach (var e in AllEnemies()) e.countArrow = 0;
        var before = Manager.ListEnemyLeft.Concat(Manager.ListEnemyRight).ToList();
        Manager.maxCount = Manager.count + 1;
        Manager.canSpawm = true;
        StepUntil(() => Manager.count > before.Count, 3f, "a soldier to spawn");
        StopSpawning();
        var enemy = Manager.ListEnemyLeft.Concat(Manager.ListEnemyRight).Except(before).Single();
        enemy.transform.Position = new Vector2(x, Player.transform.Position.Y);
        enemy.myrb!.Velocity = Vector2.Zero;
        return enemy;
    }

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

    /// <summary>A finished run's replay is written on a worker: it lands before the folder goes.</summary>
    public void Dispose()
    {
        BestRuns.WaitForWrites();
        Host.Dispose();
    }
}
