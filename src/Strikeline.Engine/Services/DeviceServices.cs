namespace Strikeline.Engine;

/// <summary>What the device tells the game: folders, version, clock, screen, links and randomness.</summary>
public sealed class DeviceServices
{
    public DeviceServices(string dataFolder, bool dataFolderWritable, string versionText, Func<long> localTicks,
        LinkService links, SeededRandom random)
    {
        DataFolder = dataFolder;
        DataFolderWritable = dataFolderWritable;
        VersionText = versionText;
        _localTicks = localTicks;
        Links = links;
        Random = random;
    }

    private readonly Func<long> _localTicks;

    /// <summary>The application's private data folder (the save file lives here).</summary>
    public string DataFolder { get; }

    /// <summary>False when the folder could not be created or written; saving then fails with its own message.</summary>
    public bool DataFolderWritable { get; }

    public string VersionText { get; }

    /// <summary>Local time in 100-nanosecond ticks (DateTime ticks).</summary>
    public long LocalTimeTicks => _localTicks();

    public int ScreenWidth { get; internal set; } = 1280;
    public int ScreenHeight { get; internal set; } = 720;

    public LinkService Links { get; }

    public SeededRandom Random { get; }
}
