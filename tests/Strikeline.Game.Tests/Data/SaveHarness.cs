using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>Counts the writes a scene's save data makes.</summary>
public sealed class CountingGameManagerData : GameManagerData
{
    public int writes;

    public override void WriteData()
    {
        writes++;
        base.WriteData();
    }
}

/// <summary>
/// A temporary data folder and a way to start the game on it: each start is a fresh host whose one
/// registered scene holds the save data object with the authored catalogues.
/// </summary>
public sealed class SaveHarness : IDisposable
{
    public const string SceneName = "SaveData";
    public const long FixedTicks = 638_000_000_000_000_000;

    private readonly string _root;

    /// <param name="pathLength">When set, the data folder is nested so deep that its full path has exactly this length.</param>
    public SaveHarness(int pathLength = 0)
    {
        _root = Path.Combine(Path.GetTempPath(), "strikeline-save-" + Guid.NewGuid().ToString("N"));
        Folder = _root;
        while (Folder.Length < pathLength)
        {
            // Names stay well under the usual 255-character limit for one path component.
            int room = pathLength - Folder.Length - 1;
            Folder += "/" + new string('d', Math.Clamp(room > 200 && room < 205 ? room - 10 : room, 1, 200));
        }
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, GameManagerData.DefaultFileName);

    public HeadlessHost Host { get; private set; } = null!;

    public CountingGameManagerData Data { get; private set; } = null!;

    /// <summary>Starts the game once on this folder and returns the scene's save data.</summary>
    public CountingGameManagerData Start(string version = "1.0", Func<long>? clock = null)
    {
        Host = new HeadlessHost(Folder, seed: 7, clock: clock ?? (() => FixedTicks), versionText: version);
        Host.Register(SceneName, scene =>
        {
            scene.Create(SaveDataObject.ObjectName).AddComponent<CountingGameManagerData>(d =>
            {
                d.weaDagger = WeaponCatalogue.Dagger();
                d.weaKatana = WeaponCatalogue.Katana();
                d.weaSpear = WeaponCatalogue.Spear();
                d.animWeapon = AttackCatalogue.All();
                d.listColor = ColorCatalogue.All();
            });
        });
        Host.Load(SceneName);
        Data = (CountingGameManagerData)GameManagerData.instance!;
        return Data;
    }

    public byte[] SaveBytes() => File.ReadAllBytes(SavePath);

    public PlayInfo DecodeSave()
    {
        Assert.True(SaveFileReader.TryDecode(SaveBytes(), out var info, out string fault), fault);
        return info!;
    }

    public string[] KeptAside() => Directory.GetFileSystemEntries(Folder, GameManagerData.DefaultFileName + ".unreadable-*");

    /// <summary>Starts the game on a thread of its own; a start that does not end within half a minute has hung.</summary>
    public CountingGameManagerData StartWithoutHanging()
    {
        CountingGameManagerData? data = null;
        var start = new Thread(() => data = Start()) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(30)), "the start hung");
        Host.MakeCurrent();
        return data!;
    }

    /// <summary>Runs a system tool (mkfifo, ln) for a file the managed API cannot make.</summary>
    public static void Run(string tool, params string[] arguments)
    {
        var info = new System.Diagnostics.ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        using var process = System.Diagnostics.Process.Start(info)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
