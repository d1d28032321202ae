namespace Strikeline.Engine.Tests;

/// <summary>A headless host in a fresh temporary data folder (deleted when the host is disposed), with one scene built by the test.</summary>
public static class TestHost
{
    public static HeadlessHost WithScene(Action<Scene> build, int seed = 1, string sceneName = "Test")
    {
        var host = HeadlessHost.InTemporaryFolder(seed);
        host.Register(sceneName, build);
        host.Load(sceneName);
        return host;
    }
}
