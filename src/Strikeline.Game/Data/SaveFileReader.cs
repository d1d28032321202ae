/*
 * Turns the bytes of a save file into a PlayInfo, or into a fault text when they do not fit.
 * TryDecode checks the size, lets NrbfDecoder parse the stream into records and hands the root to
 * ToPlayInfo, which walks down through MyData and MyAchievement to their integer lists. A part
 * that is missing or of the wrong class raises UnusableSaveException, which TryDecode catches and
 * reports. No state is kept between calls. The result is as stored: MyData.Init is not run here,
 * so empty lists and a null mainWea reach the caller.
 */
using System.Formats.Nrbf;
using static Strikeline.Game.SaveFileFormat;

namespace Strikeline.Game;

/// <summary>
/// Decodes a save file with the maintained MS-NRBF reader and maps its records onto the save
/// classes by class name and member name. Members a class does not have are skipped; members
/// missing from the file stay zero or null. Nothing the file holds can make it throw.
/// </summary>
public static class SaveFileReader
{
    /// <summary>Decodes <paramref name="bytes"/>; on failure <paramref name="fault"/> says why.</summary>
    public static bool TryDecode(byte[] bytes, out PlayInfo? info, out string fault)
    {
        info = null;
        // Tested before any parsing, so an oversized file costs no decoding; exactly MaxFileBytes
        // still passes.
        if (bytes.Length > MaxFileBytes)
        {
            fault = "the file is larger than " + MaxFileBytes + " bytes";
            return false;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            // The out value is set only once the whole mapping has succeeded, so a failure halfway
            // leaves it null.
            info = ToPlayInfo(root);
            fault = "";
            return true;
        }
        // The file is outside data: whatever the reader or the mapping objects to, the file is unreadable.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    private static PlayInfo ToPlayInfo(SerializationRecord root)
    {
        var record = root as ClassRecord;
        if (record is null || !IsClass(record, PlayInfoClass))
            throw new UnusableSaveException("the root is not a " + PlayInfoClass);
        var info = new PlayInfo
        {
            MyData = ToMyData(RequiredClass(record, MyDataMember, MyDataClass)),
            MyAchi = ToMyAchievement(RequiredClass(record, MyAchiMember, MyAchievementClass)),
        };
        return info;
    }

    /// <summary>
    /// Missing numbers become 0, but all eight lists must be present and non-null, or the whole
    /// file is refused. mainWea can come out null despite its type; MyData.Init replaces that with
    /// Dagger.
    /// </summary>
    private static MyData ToMyData(ClassRecord record) => new()
    {
        gold = Int(record, GoldMember),
        watchVideo = Int(record, WatchVideoMember),
        mainWea = Text(record, MainWeaMember)!,
        weaDaggerSelect = Int(record, WeaDaggerSelectMember),
        weaKatanaSelect = Int(record, WeaKatanaSelectMember),
        weaSpearSelect = Int(record, WeaSpearSelectMember),
        weaDaggerAva = RequiredList(record, WeaDaggerAvaMember),
        weaKatanaAva = RequiredList(record, WeaKatanaAvaMember),
        weaSpearAva = RequiredList(record, WeaSpearAvaMember),
        wea2HandAva = RequiredList(record, Wea2HandAvaMember),
        weaLycerAva = RequiredList(record, WeaLycerAvaMember),
        hatAva = RequiredList(record, HatAvaMember),
        item1Ava = RequiredList(record, Item1AvaMember),
        item2Ava = RequiredList(record, Item2AvaMember),
        version = Text(record, VersionMember),
    };

    private static MyAchievement ToMyAchievement(ClassRecord record) => new()
    {
        questCompleted = OptionalList(record, QuestCompletedMember),
        highScore = Int(record, HighScoreMember),
        gold = Int(record, GoldMember),
        playTime = Int(record, PlayTimeMember),
        watchVideo = Int(record, WatchVideoMember),
        dead = Int(record, DeadMember),
        killEnemy1 = Int(record, KillEnemy1Member),
    };

    /// <summary>
    /// The comparison is case-sensitive and leaves out the library the class itself came from. The
    /// generic list's full name does include its element type with that type's assembly, so that
    /// part has to match IntListClassName exactly.
    /// </summary>
    private static bool IsClass(ClassRecord record, string className) =>
        string.Equals(record.TypeName.FullName, className, StringComparison.Ordinal);

    /// <summary>
    /// HasMember goes first because GetInt32 throws on an absent name. A member stored with another
    /// type still throws, and TryDecode turns that into a fault.
    /// </summary>
    private static int Int(ClassRecord record, string member) =>
        record.HasMember(member) ? record.GetInt32(member) : 0;

    private static string? Text(ClassRecord record, string member) =>
        record.HasMember(member) ? record.GetString(member) : null;

    /// <summary>
    /// An absent member, a stored null and a record of another class all end in the same refusal.
    /// </summary>
    private static ClassRecord RequiredClass(ClassRecord record, string member, string className)
    {
        var part = record.HasMember(member) ? record.GetClassRecord(member) : null;
        if (part is null || !IsClass(part, className))
            throw new UnusableSaveException("it lacks its " + member + " part");
        return part;
    }

    private static List<int> RequiredList(ClassRecord record, string member) =>
        OptionalList(record, member) ?? throw new UnusableSaveException("it lacks the list " + member);

    /// <summary>
    /// Returns null only for an absent member or a stored null; a list that is present but
    /// malformed throws instead.
    /// </summary>
    private static List<int>? OptionalList(ClassRecord record, string member)
    {
        var list = record.HasMember(member) ? record.GetClassRecord(member) : null;
        if (list is null) return null;
        if (!IsClass(list, IntListClassName))
            throw new UnusableSaveException(member + " is not an integer list");
        if (list.GetArrayRecord(ListItemsMember) is not SZArrayRecord<int> itemsRecord)
            throw new UnusableSaveException(member + " has no element array");
        int[] items = itemsRecord.GetArray();
        int size = list.GetInt32(ListSizeMember);
        // The stored size is checked against the real array before the copy loop relies on it:
        // size 3 over 2 slots is refused here instead of running off the end.
        if (size < 0 || size > items.Length)
            throw new UnusableSaveException(member + " holds " + size + " of " + items.Length + " slots");
        // The capacity follows the stored array, not the size, because SaveFileWriter writes the
        // whole element array. A list with 1 used slot of 4 keeps 4 slots and is written with 4
        // again.
        var result = new List<int>(items.Length);
        for (int i = 0; i < size; i++) result.Add(items[i]);
        return result;
    }

    private sealed class UnusableSaveException(string message) : Exception(message);
}
