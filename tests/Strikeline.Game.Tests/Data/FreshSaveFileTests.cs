using System.Text;

namespace Strikeline.Game.Tests;

public class FreshSaveFileTests
{
    private const string ListName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>The file of the first start, record by record. Lengths are hex bytes before each text.</summary>
    private static byte[] FreshFile()
    {
        var f = new List<byte>();
        void H(string hex) => f.AddRange(Convert.FromHexString(hex.Replace(" ", "")));
        void T(string text) => f.AddRange(Encoding.UTF8.GetBytes(text));
        void List8() { H("7E"); T(ListName); }

        // stream header: root 1, header -1, version 1.0
        H("00 01000000 FFFFFFFF 01000000 00000000");
        // library 2
        H("0C 02000000 46"); T("Strikeline.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        // PlayInfo, id 1: MyData and MyAchi, both classes of library 2; values refer to ids 3 and 4
        H("05 01000000 08"); T("PlayInfo"); H("02000000 06"); T("MyData"); H("06"); T("MyAchi");
        H("04 04 06"); T("MyData"); H("02000000 0D"); T("MyAchievement"); H("02000000");
        H("02000000");
        H("09 03000000 09 04000000");
        // MyData, id 3: 15 members
        H("05 03000000 06"); T("MyData"); H("0F000000");
        H("04"); T("gold"); H("0A"); T("watchVideo"); H("07"); T("mainWea");
        H("0F"); T("weaDaggerSelect"); H("0F"); T("weaKatanaSelect"); H("0E"); T("weaSpearSelect");
        H("0C"); T("weaDaggerAva"); H("0C"); T("weaKatanaAva"); H("0B"); T("weaSpearAva");
        H("0B"); T("wea2HandAva"); H("0B"); T("weaLycerAva"); H("06"); T("hatAva");
        H("08"); T("item1Ava"); H("08"); T("item2Ava"); H("07"); T("version");
        H("00 00 01 00 00 00 03 03 03 03 03 03 03 03 01");
        H("08 08 08 08 08"); for (int i = 0; i < 8; i++) List8();
        H("02000000");
        //   gold 0, watchVideo 0, mainWea "Dagger" as string id 5, selections 0
        H("00000000 00000000 06 05000000 06"); T("Dagger"); H("00000000 00000000 00000000");
        //   the eight lists get ids 6..13; version is null
        H("09 06000000 09 07000000 09 08000000 09 09000000 09 0A000000 09 0B000000 09 0C000000 09 0D000000 0A");
        // MyAchievement, id 4: 7 members
        H("05 04000000 0D"); T("MyAchievement"); H("07000000");
        H("0E"); T("questCompleted"); H("09"); T("highScore"); H("04"); T("gold"); H("08"); T("playTime");
        H("0A"); T("watchVideo"); H("04"); T("dead"); H("0A"); T("killEnemy1");
        H("03 00 00 00 00 00 00"); List8(); H("08 08 08 08 08 08");
        H("02000000");
        //   questCompleted is id 14; six counters 0
        H("09 0E000000 00000000 00000000 00000000 00000000 00000000 00000000");
        // first list, id 6, as a system class: items -> array 15, size 1, version 1
        H("04 06000000"); List8(); H("03000000 06"); T("_items"); H("05"); T("_size"); H("08"); T("_version");
        H("07 00 00 08 08 08");
        H("09 0F000000 01000000 01000000");
        // lists 7..13 reuse the metadata of list 6; their arrays are 16..22
        for (int id = 7; id <= 13; id++) H($"01 {id:X2}000000 06000000 09 {id + 9:X2}000000 01000000 01000000");
        // questCompleted, id 14: never held an element, so the shared empty array 23
        H("01 0E000000 06000000 09 17000000 00000000 00000000");
        // element arrays 15..22: capacity 4, one 0 and three empty slots
        for (int id = 15; id <= 22; id++) H($"0F {id:X2}000000 04000000 08 00000000 00000000 00000000 00000000");
        // the shared empty array
        H("0F 17000000 00000000 08");
        // message end
        H("0B");
        return f.ToArray();
    }

    [Fact]
    public void First_start_writes_the_fresh_record_byte_for_byte()
    {
        using var save = new SaveHarness();
        save.Start();

        Assert.Equal(Convert.ToHexString(FreshFile()), Convert.ToHexString(save.SaveBytes()));
        Assert.DoesNotContain(save.Host.Log.Entries, e => e.Level >= Strikeline.Engine.LogLevel.Warning);
    }

    [Fact]
    public void Encoding_a_fresh_record_gives_the_same_bytes_every_time()
    {
        var writer = new SaveFileWriter();
        var fresh = new PlayInfo();
        fresh.MyData.Init();

        byte[] first = writer.Encode(fresh).ToArray();
        byte[] second = writer.Encode(fresh).ToArray();

        Assert.Equal(FreshFile(), first);
        Assert.Equal(first, second);
    }
}
