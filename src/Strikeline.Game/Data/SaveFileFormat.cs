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

    public static readonly string[] PlayInfoMembers = { "MyData", "MyAchi" };

    public static readonly string[] MyDataMembers =
    {
        "gold", "watchVideo", "mainWea", "weaDaggerSelect", "weaKatanaSelect", "weaSpearSelect",
        "weaDaggerAva", "weaKatanaAva", "weaSpearAva", "wea2HandAva", "weaLycerAva", "hatAva",
        "item1Ava", "item2Ava", "version",
    };

    public static readonly string[] MyAchievementMembers =
    {
        "questCompleted", "highScore", "gold", "playTime", "watchVideo", "dead", "killEnemy1",
    };

    public static readonly string[] IntListMembers = { "_items", "_size", "_version" };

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
