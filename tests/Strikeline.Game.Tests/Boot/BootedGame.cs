using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The game booted exactly as the desktop program boots it (<see cref="GameBoot"/>), on its start scene, in a
/// headless host of a chosen screen size over a temporary data folder that is deleted afterwards. Unless asked
/// for a first run, the player has finished the tutorial, so its overlay does not stop the stage.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public const float Delta = 1f / 60f;

    /// <param name="audio">Where the game's sound goes (a <see cref="MixRecorder"/> to hear it); silent when null.</param>
    /// <param name="clock">The local time; the system's when null.</param>
    public BootedGame(int width = 1280, int height = 720, bool autoplay = false, int seed = 3, string? start = null,
        bool firstRun = false, GameBootOptions? options = null, IAudioOutput? audio = null, Func<long>? clock = null)
    {
        Host = HeadlessHost.InTemporaryFolder(seed, width, height, clock, audio: audio);
        if (!firstRun) Host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameBoot.RegisterScenes(Host.Engine, options ?? new GameBootOptions(autoplay));
        Host.Load(start ?? GameBoot.StartScene);
        Step();
    }

    public string Folder => Engine.Device.DataFolder;
    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public string SceneName => Engine.Scenes.ActiveSceneName;

    public IEnumerable<LogEntry> Errors => Engine.Log.Entries.Where(e => e.Level == LogLevel.Error);

    public void Step(int frames = 1) => Host.Step(frames, Delta);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Delta);

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxSeconds"/> of frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Host.StepUntil(condition, maxSeconds, Delta), "Timed out waiting for " + what);

    /// <summary>A click at the middle of the button, the way a player's reaches it (pressed next frame, released the one after).</summary>
    public void Press(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
    }

    /// <summary>The first component of a type in the running scene.</summary>
    public T? Find<T>() where T : Component =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>
    /// Every button a player can press now: interactable, its middle on the screen, and a press there reaching it
    /// (no other element on top). Panels parked off screen and buttons under the iris do not count.
    /// </summary>
    public IReadOnlyList<Button> ShownButtons()
    {
        var (width, height) = Host.Platform.ScreenSize;
        var shown = new List<Button>();
        foreach (var button in Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Button>()).OfType<Button>())
        {
            if (!button.IsInteractable() || button.GetComponent<RectTransform>() is not { } rect) continue;
            var centre = rect.ScreenRect.Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X >= width || centre.Y >= height) continue;
            if (Engine.Ui.PressTargetAt(centre) == button.gameObject) shown.Add(button);
        }
        return shown;
    }

    /// <summary>The object path from the scene root, the same in every boot.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.gameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public Button? ShownButton(string path) => ShownButtons().FirstOrDefault(b => PathOf(b.gameObject) == path);

    /// <summary>Starts the stage from the start menu with its START button, and waits for the stage to be built.</summary>
    public void StartStageFromMenu()
    {
        Press(Find<GMUI_Menu>()!.btnStart!);
        StepUntil(() => SceneName == GameScenes.Stage, 10f, "the stage");
    }

    /// <summary>The lost runs the save file counts.</summary>
    public int ReadSaveDeaths()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, GameManagerData.DefaultFileName));
        Assert.True(SaveFileReader.TryDecode(bytes, out var info, out var fault), fault);
        return info!.MyAchi.dead;
    }

    public void Dispose() => Host.Dispose();
}
