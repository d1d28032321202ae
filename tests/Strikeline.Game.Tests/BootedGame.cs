using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The game booted as the desktop program boots it, on a temporary data folder that goes when done.</summary>
public sealed class BootedGame : IDisposable
{
    public BootedGame(int seed = 5)
    {
        Folder = Path.Combine(Path.GetTempPath(), "strikeline-boot-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Folder, seed);
        GameBoot.RegisterScenes(Host.Engine);
        Host.Load(GameBoot.StartScene);
        Host.Step();
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;

    public IEnumerable<LogEntry> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error);

    public T Find<T>() where T : class =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    /// <summary>Presses at the centre of a UI element as drawn.</summary>
    public void Press(Component element)
    {
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
