using System.Diagnostics;

namespace Strikeline.Engine.Tests;

/// <summary>A data folder of its own for a test, removed with everything in it when the test is done.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly TemporaryFolder _root = new("data");

    public TempDataFolder()
    {
        Path = _root.Path;
        Directory.CreateDirectory(Path);
    }

    private TempDataFolder(int pathLength)
    {
        Path = _root.Nested(pathLength);
        Assert.Equal(pathLength, Path.Length);
    }

    /// <summary>A data folder whose full path is exactly <paramref name="length"/> characters long.</summary>
    public static TempDataFolder OfPathLength(int length) => new(length);

    public string Path { get; }

    public string SettingsPath => File(StoredSettings.FileName);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] KeptAside(string name) => Directory.GetFileSystemEntries(Path, name + ".unreadable-*");

    /// <summary>Starts a host on the folder; one that does not come up within half a minute has hung.</summary>
    public HeadlessHost StartHost()
    {
        HeadlessHost? host = null;
        var start = new Thread(() => host = new HeadlessHost(Path)) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(30)), "the host hung at its start");
        return host!;
    }

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>The id of a process that was killed: what a writer stopped in the middle of a write leaves behind.</summary>
    public static int KilledProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        process.Kill();
        process.WaitForExit();
        return process.Id;
    }

    public void Dispose() => _root.Dispose();
}
