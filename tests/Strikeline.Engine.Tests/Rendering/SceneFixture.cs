namespace Strikeline.Engine.Tests;

/// <summary>A headless host with a temporary data folder and one scene built by the test.</summary>
public sealed class SceneFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "strikeline-tests-" + Guid.NewGuid().ToString("N"));

    public SceneFixture(Action<Scene> build, int width = 1280, int height = 720, int seed = 7)
    {
        Host = new HeadlessHost(_folder, seed, width, height);
        Host.Register("Test", build);
        Host.Load("Test");
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;

    public static SceneFixture Empty(int width = 1280, int height = 720) => new(_ => { }, width, height);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
