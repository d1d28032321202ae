/*
 * Checks what a save file holds after it is written, and what a game start makes of it. Some tests
 * start the game through SaveHarness, where each start on the same folder is a fresh host, so
 * state passes between starts only through the file, and they count writes per start. The others
 * encode a PlayInfo in memory and read it back, either with the game's own SaveFileReader or,
 * through DecodeRecords, with the platform's NRBF decoder to see the raw list fields. Rename
 * patches member names directly in the encoded bytes, and UnreadableSaveTests borrows it to damage
 * files.
 */
using System.Formats.Nrbf;

namespace Strikeline.Game.Tests;

public class SaveRoundTripTests
{
    /// <summary>
    /// The one write happens before the version text is stored, so the file holds a null version
    /// until the next start.
    /// </summary>
    [Fact]
    public void First_start_writes_once_and_keeps_the_fresh_record_with_no_version()
    {
        using var save = new SaveHarness();
        var data = save.Start();

        Assert.Equal(1, data.writes);
        var onDisk = save.DecodeSave();
        Assert.Null(onDisk.MyData.version);
        Assert.Equal("Dagger", onDisk.MyData.mainWea);
        Assert.Equal([0], onDisk.MyData.weaDaggerAva);
        Assert.Equal([0], onDisk.MyData.item2Ava);
        Assert.Empty(onDisk.MyAchi.questCompleted!);
    }

    /// <summary>
    /// The file settles over three starts: the first leaves the version null, the second finds it
    /// differs from "1.0" and writes once, and the third finds it equal and leaves the bytes alone.
    /// </summary>
    [Fact]
    public void Second_start_stores_the_version_text_once_and_a_third_start_writes_nothing()
    {
        using var save = new SaveHarness();
        save.Start();

        var second = save.Start();
        Assert.Equal(1, second.writes);
        Assert.Equal("1.0", save.DecodeSave().MyData.version);
        byte[] afterSecond = save.SaveBytes();

        var third = save.Start();
        Assert.Equal(0, third.writes);
        Assert.Equal(afterSecond, save.SaveBytes());
        Assert.Equal("1.0", third.playInfo.MyData.version);
    }

    [Fact]
    public void Creation_sequence_owns_every_catalogue_style_and_a_write_carries_the_completed_lists()
    {
        using var save = new SaveHarness();
        var data = save.Start();
        var my = data.playInfo.MyData;

        // Owned styles are catalogue positions, so a full list is 0 to Count - 1 in order.
        Assert.Equal(Enumerable.Range(0, data.weaDagger.Count), my.weaDaggerAva);
        Assert.Equal(Enumerable.Range(0, data.weaKatana.Count), my.weaKatanaAva);
        Assert.Equal(Enumerable.Range(0, data.weaSpear.Count), my.weaSpearAva);
        Assert.Equal([0], my.hatAva);
        // In memory only until the next write.
        Assert.Equal([0], save.DecodeSave().MyData.weaKatanaAva);

        // Any setter that writes would do here: the whole record goes out, so the lists completed
        // in memory reach the file along with the selection.
        data.SetWeaponSelect(2, "Katana");

        var onDisk = save.DecodeSave().MyData;
        Assert.Equal(Enumerable.Range(0, data.weaKatana.Count), onDisk.weaKatanaAva);
        Assert.Equal(2, onDisk.weaKatanaSelect);
    }

    [Fact]
    public void A_version_change_rewrites_once_and_keeps_all_progress()
    {
        using var save = new SaveHarness();
        var first = save.Start();
        first.SetGold(2, 4, true);
        first.SetHighScore(1234);
        // This assignment writes nothing by itself. It reaches the file with a later setter's
        // write, which has to come before the next start because that start reads only the file.
        first.playInfo.MyAchi.killEnemy1 = 56;
        first.SetMainWeapon("Spear");
        first.SetWeaponSelect(5, "Spear");

        var updated = save.Start(version: "2.0");

        Assert.Equal(1, updated.writes);
        var onDisk = save.DecodeSave();
        Assert.Equal("2.0", onDisk.MyData.version);
        // The 4 passed to SetGold is expected in both halves of the record, MyData and MyAchi.
        Assert.Equal(4, onDisk.MyData.watchVideo);
        Assert.Equal(4, onDisk.MyAchi.watchVideo);
        Assert.Equal(1234, onDisk.MyAchi.highScore);
        Assert.Equal(56, onDisk.MyAchi.killEnemy1);
        Assert.Equal("Spear", onDisk.MyData.mainWea);
        Assert.Equal(5, onDisk.MyData.weaSpearSelect);
        // Starting again with the same version text must not write, so the rewrite happens once
        // per change and not on each start.
        Assert.Equal(0, save.Start(version: "2.0").writes);
    }

    [Fact]
    public void Every_field_survives_the_file()
    {
        // Init is not called, so the lists start empty and hold just what is added here. Most
        // values differ from one another, so that two swapped fields would show up.
        var info = new PlayInfo();
        var my = info.MyData;
        (my.gold, my.watchVideo, my.mainWea) = (-3, 17, "Katana");
        (my.weaDaggerSelect, my.weaKatanaSelect, my.weaSpearSelect) = (1, 9, 4);
        my.weaDaggerAva.AddRange([0, 2, 5, 7, 1]);
        my.weaKatanaAva.Add(3);
        my.wea2HandAva.AddRange([9, 8]);
        my.item1Ava.Add(-1);
        my.version = "Katana"; // equal to another string of the record: written once, referred to after
        var achi = info.MyAchi;
        achi.questCompleted!.AddRange([11, 12]);
        (achi.highScore, achi.gold, achi.playTime, achi.watchVideo, achi.dead, achi.killEnemy1) = (1, 2, 3, 4, 5, int.MaxValue);

        byte[] bytes = new SaveFileWriter().Encode(info).ToArray();
        Assert.True(SaveFileReader.TryDecode(bytes, out var back, out string fault), fault);

        var m = back!.MyData;
        Assert.Equal((-3, 17, "Katana", 1, 9, 4), (m.gold, m.watchVideo, m.mainWea, m.weaDaggerSelect, m.weaKatanaSelect, m.weaSpearSelect));
        Assert.Equal([0, 2, 5, 7, 1], m.weaDaggerAva);
        Assert.Equal([3], m.weaKatanaAva);
        // A list that never got an element must come back empty, not null.
        Assert.Empty(m.weaSpearAva);
        Assert.Equal([9, 8], m.wea2HandAva);
        Assert.Equal([-1], m.item1Ava);
        Assert.Equal("Katana", m.version);
        var a = back.MyAchi;
        Assert.Equal([11, 12], a.questCompleted);
        Assert.Equal((1, 2, 3, 4, 5, int.MaxValue), (a.highScore, a.gold, a.playTime, a.watchVideo, a.dead, a.killEnemy1));
    }

    /// <summary>
    /// Pairs of element count and expected slot count. List&lt;int&gt; starts with no slots, takes
    /// four on the first append and doubles when full, so 5 elements need 8 slots and 17 need 32.
    /// </summary>
    public static TheoryData<int, int> Capacities => new()
    {
        { 0, 0 }, { 1, 4 }, { 4, 4 }, { 5, 8 }, { 9, 16 }, { 17, 32 },
    };

    [Theory, MemberData(nameof(Capacities))]
    public void Lists_go_out_with_their_capacity_their_size_and_one_version_step_per_append(int count, int capacity)
    {
        var info = new PlayInfo();
        // Elements are added one at a time because each Add raises the list's _version by one,
        // which the last assertion relies on. Starting at 100 keeps them distinct from the zeros
        // that pad the unused slots.
        for (int i = 0; i < count; i++) info.MyData.weaDaggerAva.Add(100 + i);

        var list = DecodeRecords(info).GetClassRecord("MyData")!.GetClassRecord("weaDaggerAva")!;

        Assert.Equal(SaveFileFormat.IntListClassName, list.TypeName.FullName);
        int[] items = ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(capacity, items.Length);
        Assert.Equal(Enumerable.Range(100, count).Concat(Enumerable.Repeat(0, capacity - count)), items);
        Assert.Equal(count, list.GetInt32("_size"));
        Assert.Equal(count, list.GetInt32("_version"));
    }

    /// <summary>
    /// RemoveAt on a List&lt;int&gt; only shrinks the size, so the old 7 stays in the third slot in
    /// memory. The file must carry 0 there, giving 5, 6, 0, 0 across the four slots.
    /// </summary>
    [Fact]
    public void Slots_past_the_size_go_out_as_zero_after_a_removal()
    {
        var info = new PlayInfo();
        info.MyData.weaSpearAva.AddRange([5, 6, 7]);
        info.MyData.weaSpearAva.RemoveAt(2);

        var list = DecodeRecords(info).GetClassRecord("MyData")!.GetClassRecord("weaSpearAva")!;

        Assert.Equal([5, 6, 0, 0], ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray());
    }

    [Fact]
    public void Lists_that_never_held_an_element_share_one_empty_array()
    {
        var info = new PlayInfo();
        info.MyData.Init();
        // Init fills the MyData lists, so one is replaced with a new, empty list to give a second
        // empty list beside questCompleted.
        info.MyData.hatAva = new List<int>();

        var root = DecodeRecords(info);
        var hat = root.GetClassRecord("MyData")!.GetClassRecord("hatAva")!.GetArrayRecord("_items")!;
        var quests = root.GetClassRecord("MyAchi")!.GetClassRecord("questCompleted")!.GetArrayRecord("_items")!;
        var dagger = root.GetClassRecord("MyData")!.GetClassRecord("weaDaggerAva")!.GetArrayRecord("_items")!;

        // Equal record ids mean that both lists refer to one array record in the file. The dagger
        // list holds an element and so needs an array of its own.
        Assert.Equal(hat.Id, quests.Id);
        Assert.NotEqual(hat.Id, dagger.Id);
        Assert.Equal(0, hat.Lengths[0]);
    }

    /// <summary>
    /// An empty main weapon falls back to Dagger, while a set one is kept.
    /// </summary>
    [Theory]
    [InlineData("", "Dagger")]
    [InlineData("Spear", "Spear")]
    public void A_loaded_record_is_repaired_by_the_creation_sequence(string mainWea, string expected)
    {
        using var save = new SaveHarness();
        var info = new PlayInfo();
        info.MyData.mainWea = mainWea;
        info.MyData.weaDaggerAva.Add(0);
        info.MyData.weaKatanaAva.Add(3);
        // This matches the harness's default version, so the start has no version to store and the
        // zero writes asserted below show that the repair stays in memory.
        info.MyData.version = "1.0";
        File.WriteAllBytes(save.SavePath, new SaveFileWriter().Encode(info).ToArray());

        var data = save.Start();
        var my = data.playInfo.MyData;

        Assert.Equal(expected, my.mainWea);
        Assert.Equal(Enumerable.Range(0, data.weaDagger.Count), my.weaDaggerAva);
        // Styles already owned keep their place and missing ones are appended in catalogue order,
        // so a list holding 3 becomes 3, 0, 1, 2, 4 and so on.
        Assert.Equal(new[] { 3 }.Concat(Enumerable.Range(0, data.weaKatana.Count).Where(p => p != 3)), my.weaKatanaAva);
        Assert.Equal(Enumerable.Range(0, data.weaSpear.Count), my.weaSpearAva);
        Assert.Equal([0], my.item1Ava);
        Assert.Equal(0, data.writes);
        // The log text "cash" marks a save that could not be read, so its absence shows that the
        // record was loaded and not replaced.
        Assert.False(save.Host.Log.Contains("cash"));
    }

    [Fact]
    public void Members_the_classes_lack_are_skipped_and_missing_members_stay_zero_or_null()
    {
        // The renamed members get non-default values first, so a zero or null afterwards can only
        // come from the reader skipping them.
        var info = new PlayInfo();
        info.MyData.Init();
        info.MyData.gold = 40;
        info.MyAchi.dead = 9;
        info.MyData.version = "1.0";
        info.MyAchi.questCompleted!.Add(3);
        byte[] bytes = new SaveFileWriter().Encode(info).ToArray();
        // Rename members in place (same lengths): "gold" of MyData becomes unknown, "dead" too, and the text
        // and the optional list.
        Rename(bytes, "\u0004gold\u000AwatchVideo", "\u0004golx\u000AwatchVideo");
        // The leading character is the name's one-byte length. It anchors the match to a whole
        // name, so "version" with length 7 does not hit the lists' "_version" with length 8.
        Rename(bytes, "\u0004dead", "\u0004deax");
        Rename(bytes, "\u0007version", "\u0007versiox");
        Rename(bytes, "\u000EquestCompleted", "\u000EquestCompletex");

        Assert.True(SaveFileReader.TryDecode(bytes, out var back, out string fault), fault);
        Assert.Equal(0, back!.MyData.gold);
        Assert.Equal(0, back.MyAchi.dead);
        Assert.Null(back.MyData.version);
        Assert.Null(back.MyAchi.questCompleted);
        // Members whose names were left alone still receive their values.
        Assert.Equal("Dagger", back.MyData.mainWea);
    }

    /// <summary>Overwrites the first (or last) place of a text with another of the same length.</summary>
    internal static void Rename(byte[] bytes, string from, string to, bool last = false)
    {
        // Both texts must encode to the same number of bytes, since a longer replacement would
        // overwrite what follows. Control characters encode as one byte each, which lets callers
        // include length prefixes.
        byte[] a = System.Text.Encoding.UTF8.GetBytes(from), b = System.Text.Encoding.UTF8.GetBytes(to);
        int at = last ? bytes.AsSpan().LastIndexOf(a) : bytes.AsSpan().IndexOf(a);
        Assert.True(at >= 0, "text not found: " + from);
        b.CopyTo(bytes, at);
    }

    /// <summary>
    /// Uses the platform decoder instead of SaveFileReader because the reader yields finished
    /// lists, which hide the slots, size, version and record ids.
    /// </summary>
    private static ClassRecord DecodeRecords(PlayInfo info)
    {
        byte[] bytes = new SaveFileWriter().Encode(info).ToArray();
        return NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
    }
}
