namespace Strikeline.Engine.Tests;

/// <summary>A headless host with a temporary data folder, the test world's sorting layers and one scene built by the test.</summary>
public sealed class SceneFixture : IDisposable
{
    /// <summary>The sorting layers the tests' renderers and canvases name, back to front.</summary>
    public static readonly string[] SortingLayers = ["Background", RenderWorld.DefaultSortingLayer, "Characters", "Effects", "Foreground"];

    public SceneFixture(Action<Scene> build, int width = 1280, int height = 720, int seed = 7)
    {
        Host = HeadlessHost.InTemporaryFolder(seed, width, height);
        Host.Engine.Rendering.SetSortingLayers(SortingLayers);
        Host.Register("Test", build);
        Host.Load("Test");
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;

    public static SceneFixture Empty(int width = 1280, int height = 720) => new(_ => { }, width, height);

    public void Dispose() => Host.Dispose();
}
