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

    public SaveHarness()
    {
        Folder = Path.Combine(Path.GetTempPath(), "strikeline-save-" + Guid.NewGuid().ToString("N"));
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

    public string[] KeptAside() => Directory.GetFiles(Folder, GameManagerData.DefaultFileName + ".unreadable-*");

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
