namespace Strikeline.Game;

/// <summary>
/// The names and numbers of the save file: one MS-NRBF message whose root is a <see cref="PlayInfo"/>.
/// The names are fixed; every file the game writes must carry the same texts.
/// </summary>
public static class SaveFileFormat
{
    /// <summary>Library that holds the three save classes.</summary>
    public const string LibraryName = "Strikeline.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The integer list as .NET's own writers name a generic list of 32-bit integers.</summary>
    public const string IntListClassName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public const string PlayInfoClass = "PlayInfo";
    public const string MyDataClass = "MyData";
    public const string MyAchievementClass = "MyAchievement";

    public const int RootId = 1;
    public const int LibraryId = 2;

    /// <summary>A save holds tens of integers; anything this big is not ours and is not decoded.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    // Member names, in the order the classes carry them.
    public const string MyDataMember = "MyData";
    public const string MyAchiMember = "MyAchi";

    public const string GoldMember = "gold";
    public const string WatchVideoMember = "watchVideo";
    public const string MainWeaMember = "mainWea";
    public const string WeaDaggerSelectMember = "weaDaggerSelect";
    public const string WeaKatanaSelectMember = "weaKatanaSelect";
    public const string WeaSpearSelectMember = "weaSpearSelect";
    public const string WeaDaggerAvaMember = "weaDaggerAva";
    public const string WeaKatanaAvaMember = "weaKatanaAva";
    public const string WeaSpearAvaMember = "weaSpearAva";
    public const string Wea2HandAvaMember = "wea2HandAva";
    public const string WeaLycerAvaMember = "weaLycerAva";
    public const string HatAvaMember = "hatAva";
    public const string Item1AvaMember = "item1Ava";
    public const string Item2AvaMember = "item2Ava";
    public const string VersionMember = "version";

    public const string QuestCompletedMember = "questCompleted";
    public const string HighScoreMember = "highScore";
    public const string PlayTimeMember = "playTime";
    public const string DeadMember = "dead";
    public const string KillEnemy1Member = "killEnemy1";

    public const string ListItemsMember = "_items";
    public const string ListSizeMember = "_size";
    public const string ListVersionMember = "_version";

    public static readonly string[] PlayInfoMembers = { MyDataMember, MyAchiMember };

    public static readonly string[] MyDataMembers =
    {
        GoldMember, WatchVideoMember, MainWeaMember, WeaDaggerSelectMember, WeaKatanaSelectMember,
        WeaSpearSelectMember, WeaDaggerAvaMember, WeaKatanaAvaMember, WeaSpearAvaMember, Wea2HandAvaMember,
        WeaLycerAvaMember, HatAvaMember, Item1AvaMember, Item2AvaMember, VersionMember,
    };

    public static readonly string[] MyAchievementMembers =
    {
        QuestCompletedMember, HighScoreMember, GoldMember, PlayTimeMember, WatchVideoMember, DeadMember,
        KillEnemy1Member,
    };

    public static readonly string[] IntListMembers = { ListItemsMember, ListSizeMember, ListVersionMember };

    // Record types of the stream.
    internal const byte SerializedStreamHeader = 0;
    internal const byte ClassWithId = 1;
    internal const byte SystemClassWithMembersAndTypes = 4;
    internal const byte ClassWithMembersAndTypes = 5;
    internal const byte BinaryObjectString = 6;
    internal const byte MemberReference = 9;
    internal const byte ObjectNull = 10;
    internal const byte MessageEnd = 11;
    internal const byte BinaryLibrary = 12;
    internal const byte ArraySinglePrimitive = 15;

    // Binary types of members.
    internal const byte BinaryPrimitive = 0;
    internal const byte BinaryString = 1;
    internal const byte BinarySystemClass = 3;
    internal const byte BinaryClass = 4;
    internal const byte BinaryPrimitiveArray = 7;

    internal const byte PrimitiveInt32 = 8;

    internal const int HeaderId = -1;
    internal const int MajorVersion = 1;
    internal const int MinorVersion = 0;
}
