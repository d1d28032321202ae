using System.Diagnostics;

namespace Strikeline.Engine.Tests;

/// <summary>A data folder of its own for a test, removed with everything in it when the test is done.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string _root;

    public TempDataFolder() : this(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "strikeline-data-" + Guid.NewGuid().ToString("N"))) { }

    private TempDataFolder(string root, string? folder = null)
    {
        _root = root;
        Path = folder ?? root;
        Directory.CreateDirectory(Path);
    }

    /// <summary>A data folder whose full path is exactly <paramref name="length"/> characters long.</summary>
    public static TempDataFolder OfPathLength(int length)
    {
        string root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "strikeline-deep-" + Guid.NewGuid().ToString("N"));
        string folder = root;
        while (folder.Length < length)
        {
            // Components stay well under the usual 255-character limit for one name.
            int room = length - folder.Length - 1;
            folder += "/" + new string('d', Math.Clamp(room > 200 && room < 205 ? room - 10 : room, 1, 200));
        }
        Assert.Equal(length, folder.Length);
        return new TempDataFolder(root, folder);
    }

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

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
