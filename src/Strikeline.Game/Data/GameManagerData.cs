using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The scene's save data: it loads the save file at creation, completes the record and writes it
/// back when asked. It also carries the catalogues that the record's numbers point into.
/// The progress operations are in GameManagerData.Progress.cs.
/// </summary>
public partial class GameManagerData : Component
{
    public const string DefaultFileName = "byqtox4v";
    public const string NotSavedText = "Progress could not be saved: ";
    public const string SavedAgainText = "Progress saved.";
    public const string KeptInPlaceReason = "the damaged save file cannot be moved aside.";

    public static GameManagerData? instance => SceneSingleton<GameManagerData>.Get();

    public string filename = DefaultFileName;
    public List<WeaponCreate> weaDagger = new();
    public List<WeaponCreate> weaKatana = new();
    public List<WeaponCreate> weaSpear = new();
    /// <summary>One attack table per weapon kind, found by its name.</summary>
    public List<CreateInfoWeapon> animWeapon = new();
    public PlayInfo playInfo = new();
    /// <summary>The colour catalogue; position = colour index.</summary>
    public List<CreateColor> listColor = new();

    /// <summary>
    /// Redirects messages for the player; when unset they go to the scene's dialog line
    /// (<see cref="GameMasterUI.DialogShow"/> on <see cref="overlay"/>), or to the log in a scene without one.
    /// </summary>
    public Action<string>? showDialog;
    public GameMasterUI? overlay;

    private readonly SaveFileWriter _writer = new();
    private bool _memoryOnly;
    private string? _notice;

    protected override void Awake()
    {
        SceneSingleton<GameManagerData>.Claim(this);
        ReadData();
        playInfo.MyData.Init();
        var owned = playInfo.MyData;
        OwnWholeCatalogue(owned.weaDaggerAva, weaDagger.Count);
        OwnWholeCatalogue(owned.weaKatanaAva, weaKatana.Count);
        OwnWholeCatalogue(owned.weaSpearAva, weaSpear.Count);
    }

    /// <summary>A notice from a write shows once the scene's overlay is up: a write can come before it has started.</summary>
    protected override void Update()
    {
        if (_notice is not { } text) return;
        _notice = null;
        ShowDialogLine(text);
    }

    /// <summary>Every style of the offered kinds is the player's; the completed lists reach the file with the next write.</summary>
    private static void OwnWholeCatalogue(List<int> owned, int catalogueCount)
    {
        for (int position = 0; position < catalogueCount; position++)
            if (!owned.Contains(position)) owned.Add(position);
    }

    public string FilePath() => Host.Device.DataFolder + "/" + filename;

    /// <summary>
    /// Loads the save file into <see cref="playInfo"/>; a missing or unreadable file gives a fresh record. While this
    /// run's newest record could not reach the file (or the file went away), that record is taken from memory instead.
    /// </summary>
    public virtual void ReadData()
    {
        string path = FilePath();
        _memoryOnly = false;
        if (TakeNewestFromMemory(path))
        {
            StoreVersion(playInfo);
            return;
        }
        PlayInfo? loaded;
        string fault;
        try
        {
            // A folder in its place counts as no file: the fresh record's write then fails and says so.
            if (RegularFile.KindOf(path) is FileKind.Missing or FileKind.Directory)
            {
                playInfo = FreshRecord();
                WriteData();
                return;
            }
            // Only a regular file of save size is read; a FIFO or a huge file is unreadable without a byte read.
            byte[] bytes = RegularFile.ReadAllBytes(path, SaveFileFormat.MaxFileBytes);
            loaded = SaveFileReader.TryDecode(bytes, out var decoded, out fault) ? decoded : null;
            if (loaded is not null) Host.Files.Remember(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            loaded = null;
            fault = e.Message;
        }

        if (loaded is null)
        {
            playInfo = FreshRecord();
            // The old bytes are never destroyed: they go aside first, and a fresh file only replaces them once
            // they are safe. If they cannot go aside, this run keeps its progress in memory and writes nothing.
            if (!KeepUnreadableAside(path, fault))
            {
                _memoryOnly = true;
                Notify(NotSavedText + KeptInPlaceReason);
            }
            WriteData();
            Host.Log.Error("cash");
            return;
        }

        playInfo = loaded;
        StoreVersion(loaded);
    }

    /// <summary>
    /// A record that could not be written (or that must not be), or whose file went away under the running game, is
    /// newer than what the folder holds: a scene loaded after it goes on from it, so no run's progress is lost.
    /// </summary>
    private bool TakeNewestFromMemory(string path)
    {
        if (!Host.Files.TryGetNewest(path, out byte[] newest, out var state)) return false;
        bool gone = false;
        if (state == DataFileState.Saved)
        {
            try { gone = RegularFile.KindOf(path) is FileKind.Missing or FileKind.Directory; }
            catch (IOException) { gone = true; }
            if (!gone) return false;
        }
        if (!SaveFileReader.TryDecode(newest, out var kept, out _)) return false;
        playInfo = kept!;
        _memoryOnly = state == DataFileState.Held;
        if (gone)
        {
            Host.Log.Warning("Save file " + path + " went away while the game ran; writing this run's record again");
            WriteData();
        }
        return true;
    }

    /// <summary>A record last stored by another version of the game takes this version's text and is written.</summary>
    private void StoreVersion(PlayInfo record)
    {
        if (record.MyData.version == Host.Device.VersionText) return;
        record.MyData.version = Host.Device.VersionText;
        WriteData();
    }

    /// <summary>
    /// Replaces the save file with the record in memory. A failure is logged and the record stays (also for the next
    /// scene); the next write tries again, and so does the program's end. The player is told once when saving starts
    /// failing and once when it works again.
    /// </summary>
    public virtual void WriteData()
    {
        string path = FilePath();
        ReadOnlySpan<byte> bytes;
        try
        {
            bytes = _writer.Encode(playInfo);
        }
        catch (ArgumentException e)
        {
            Host.Log.Error("Your are wrong bro " + e.Message);
            return;
        }
        if (_memoryOnly)
        {
            Host.Files.Hold(path, bytes);
            return;
        }
        var result = Host.Files.Write(path, bytes);
        if (!result.Written) Host.Log.Error("Your are wrong bro " + result.Failure!.Message);
        switch (result.Outcome)
        {
            case FileWriteOutcome.Failed: Notify(NotSavedText + result.Reason + "."); break;
            case FileWriteOutcome.SavedAgain: Notify(SavedAgainText); break;
        }
    }

    private static PlayInfo FreshRecord()
    {
        var fresh = new PlayInfo();
        fresh.MyData.Init();
        return fresh;
    }

    private bool KeepUnreadableAside(string path, string fault)
    {
        try
        {
            string kept = AtomicFile.KeepAside(path, LocalTime());
            Host.Log.Warning("Save file unreadable (" + fault + "); kept it as " + Path.GetFileName(kept));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error("Save file unreadable (" + fault + ") and could not be kept aside (" + e.Message +
                           "); it is left in place and progress is kept in memory for this run");
            return false;
        }
    }

    private DateTime LocalTime()
    {
        long ticks = Host.Device.LocalTimeTicks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
    }

    /// <summary>Tells the player about saving at the next frame; a newer notice replaces one not yet shown.</summary>
    private void Notify(string text) => _notice = text;

    /// <summary>Messages for the player go through the overlay's dialog line; with no overlay they are logged.</summary>
    private void ShowDialogLine(string text)
    {
        // The save data speaks itself: only the grant knows the style was owned already, and its callers hear nothing back.
        if (showDialog is not null) showDialog(text);
        else if (overlay is not null) overlay.DialogShow(text);
        else Host.Log.Info(text);
    }

    // Carried by the design; nothing in the game reads these yet.
    /// <summary>An authored text asset.</summary>
    public string? data;
    public GameData gameData = new();
}
