namespace Strikeline.Engine.Tests;

/// <summary>A headless host in a fresh temporary data folder, with one scene built by the test.</summary>
public static class TestHost
{
    public static string NewDataFolder() =>
        Path.Combine(Path.GetTempPath(), "strikeline-tests", Guid.NewGuid().ToString("N"));

    public static HeadlessHost WithScene(Action<Scene> build, int seed = 1, string sceneName = "Test")
    {
        var host = new HeadlessHost(NewDataFolder(), seed);
        host.Register(sceneName, build);
        host.Load(sceneName);
        return host;
    }
}
