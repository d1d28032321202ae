using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Game.Tests;

/// <summary>
/// The game booted exactly as the desktop program boots it (<see cref="GameBoot"/>), on its start scene, in a
/// headless host of a chosen screen size over a temporary data folder that is deleted afterwards.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public const float Delta = 1f / 60f;

    public BootedGame(int width = 1280, int height = 720, bool autoplay = false, int seed = 3, string? start = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "strikeline-boot-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Folder, seed, width, height);
        GameBoot.RegisterScenes(Host.Engine, new GameBootOptions(autoplay));
        Host.Load(start ?? GameBoot.StartScene);
        Step();
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public string SceneName => Engine.Scenes.ActiveSceneName;

    public IEnumerable<LogEntry> Errors => Engine.Log.Entries.Where(e => e.Level == LogLevel.Error);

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

    /// <summary>A press at the middle of the button, the way a player's click reaches it.</summary>
    public void Press(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
    }

    /// <summary>The first component of a type in the running scene.</summary>
    public T? Find<T>() where T : Component =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Every button the player can see and press now: on an active object, enabled, interactable.</summary>
    public IEnumerable<Button> ShownButtons() =>
        Engine.Scenes.ActiveScene.AllObjects()
            .Select(o => o.GetComponent<Button>())
            .OfType<Button>()
            .Where(b => b.IsInteractable());

    /// <summary>Starts the stage from the start menu with its START button, and waits for the stage to be built.</summary>
    public void StartStageFromMenu()
    {
        Press(Find<GMUI_Menu>()!.btnStart!);
        StepUntil(() => SceneName == GameScenes.Stage, 10f, "the stage");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
