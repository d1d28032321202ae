using System.Text;
using CsCheck;

namespace Strikeline.Game.Tests;

/// <summary>
/// The save file against generated records: every member comes back from the file as it went in, whatever the
/// numbers, texts (long ones, any script, equal to one another, null) and lists (empty, spare room, slots left by
/// removals, one list held by two members); a writer that encoded other records first writes the same bytes; and
/// a file damaged anyhow (flipped, overwritten, cut, lengthened) never makes the reader throw or hang, and the
/// game either plays on what the reader takes or keeps the file aside and starts afresh.
/// </summary>
public class SaveFileProperties
{
    private static readonly Gen<int> Number = Gen.Frequency(
        (4, Gen.Int[-3, 40]),
        (2, Gen.Int),
        (1, Gen.OneOf(int.MinValue, int.MaxValue, -1, 0)));

    /// <summary>A list with spare room; some lose elements at the end, which leaves their old values in the slots.</summary>
    private static readonly Gen<List<int>> List = Gen.Select(Number.Array[0, 24], Gen.Int[0, 12], Gen.Int[0, 6], (items, spare, removed) =>
    {
        var list = new List<int>(items.Length + spare);
        list.AddRange(items);
        list.RemoveRange(list.Count - Math.Min(removed, list.Count), Math.Min(removed, list.Count));
        return list;
    });

    /// <summary>Any text that has a UTF-8 form: letters, other scripts, pairs of surrogates, controls.</summary>
    private static readonly Gen<string> AnyText = Gen.Frequency(
            (3, Gen.Int[0x20, 0x7E]),
            (2, Gen.Int[0, 0xD7FF]),
            (1, Gen.Int[0xE000, 0x10FFFF]))
        .Array[0, 40].Select(points => string.Concat(points.Select(char.ConvertFromUtf32)));

    private static readonly Gen<string?> Text = Gen.Frequency(
        (3, Gen.OneOf<string?>(WeaponKinds.Dagger, WeaponKinds.Katana, WeaponKinds.Spear, "1.0", "")),
        (3, AnyText.Select(t => (string?)t)),
        (1, Gen.Const((string?)null)),
        // Past 127 and 16383 bytes the length prefix takes two and three bytes.
        (1, Gen.Frequency((1, Gen.Int[126, 130]), (1, Gen.Int[16381, 16386])).Select(n => (string?)new string('a', n))),
        (1, Gen.Int[60, 9000].Select(n => (string?)new string('é', n))));

    /// <summary>Which of the nine lists is a second member's view of an earlier one (−1: its own).</summary>
    private static readonly Gen<int[]> Sharing = Gen.Frequency((4, Gen.Const(-1)), (1, Gen.Int[0, 8])).Array[9];

    private static readonly Gen<PlayInfo> Records = Gen.Select(Number.Array[11], Text, Text, List.Array[9], Sharing, Gen.Bool,
        (numbers, mainWea, version, lists, sharing, noQuests) =>
        {
            for (int i = 0; i < lists.Length; i++)
                if (sharing[i] >= 0 && sharing[i] < i) lists[i] = lists[sharing[i]];
            var info = new PlayInfo();
            var my = info.MyData;
            (my.gold, my.watchVideo, my.weaDaggerSelect, my.weaKatanaSelect, my.weaSpearSelect) =
                (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);
            (my.mainWea, my.version) = (mainWea!, version);
            (my.weaDaggerAva, my.weaKatanaAva, my.weaSpearAva, my.wea2HandAva) = (lists[0], lists[1], lists[2], lists[3]);
            (my.weaLycerAva, my.hatAva, my.item1Ava, my.item2Ava) = (lists[4], lists[5], lists[6], lists[7]);
            var achi = info.MyAchi;
            achi.questCompleted = noQuests ? null : lists[8];
            (achi.highScore, achi.gold, achi.playTime, achi.watchVideo, achi.dead, achi.killEnemy1) =
                (numbers[5], numbers[6], numbers[7], numbers[8], numbers[9], numbers[10]);
            return info;
        });

    [Fact]
    public void Every_record_comes_back_from_the_file_as_it_went_in() =>
        Records.Sample(info =>
        {
            byte[] bytes = new SaveFileWriter().Encode(info).ToArray();

            Assert.True(SaveFileReader.TryDecode(bytes, out var back, out string fault), fault);
            Assert.Equal(Describe(info), Describe(back!));
        }, iter: 300, print: Describe);

    [Fact]
    public void A_writer_that_encoded_other_records_first_writes_the_same_bytes() =>
        Gen.Select(Records.Array[1, 4], Records).Sample((earlier, info) =>
        {
            var used = new SaveFileWriter();
            foreach (var other in earlier) used.Encode(other);

            Assert.Equal(new SaveFileWriter().Encode(info).ToArray(), used.Encode(info).ToArray());
        }, iter: 100);

    /// <summary>A generated record's file, then flipped, overwritten, cut, given bytes or lengthened with noise.</summary>
    private static readonly Gen<byte[]> DamagedFiles = Gen.Select(Records, Gen.Select(Gen.Int[0, 4], Gen.Int, Gen.Byte).Array[1, 5],
        (info, edits) =>
        {
            var bytes = new SaveFileWriter().Encode(info).ToArray().ToList();
            foreach (var (kind, place, value) in edits)
            {
                int at = bytes.Count == 0 ? 0 : (int)((uint)place % bytes.Count);
                switch (kind)
                {
                    case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << (value % 8)); break;
                    case 1 when bytes.Count > 0: bytes[at] = value; break;
                    case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                    case 3: bytes.InsertRange(at, Enumerable.Repeat(value, 1 + (place & 7))); break;
                    case 4: bytes.AddRange(Enumerable.Repeat(value, place & 255)); break;
                }
            }
            return bytes.ToArray();
        });

    [Fact]
    public void No_damage_makes_the_reader_throw_or_hang() =>
        DamagedFiles.Sample(bytes =>
        {
            var read = Task.Run(() => SaveFileReader.TryDecode(bytes, out var info, out _) ? info : null);
            Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "the reader hung");
            if (read.Result is { } info) Assert.NotNull(Describe(info));
        }, iter: 1000, print: Convert.ToHexString);

    /// <summary>
    /// A damaged file the reader still takes is played on; one it refuses is kept aside byte for byte and a fresh
    /// record is written in its place, which the next start reads.
    /// </summary>
    [Fact]
    public void A_damaged_save_is_either_read_or_kept_aside_for_a_fresh_record() =>
        DamagedFiles.Sample(bytes =>
        {
            using var save = new SaveHarness();
            File.WriteAllBytes(save.SavePath, bytes);
            bool readable = SaveFileReader.TryDecode(bytes, out var decoded, out _);

            var data = save.StartWithoutHanging();

            var kept = save.KeptAside();
            var achi = data.playInfo.MyAchi;
            if (readable)
            {
                Assert.Empty(kept);
                Assert.Equal((decoded!.MyData.gold, decoded.MyAchi.highScore, decoded.MyAchi.killEnemy1),
                    (data.playInfo.MyData.gold, achi.highScore, achi.killEnemy1));
                // On disk as it was read, with this version's text.
                decoded.MyData.version = "1.0";
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(kept)));
                Assert.Equal((0, 0, 0, 0), (data.playInfo.MyData.gold, achi.highScore, achi.killEnemy1, achi.dead));
                decoded = new PlayInfo();
                decoded.MyData.Init();
            }
            Assert.Equal(Describe(decoded), Describe(save.DecodeSave()));
        }, iter: 100, print: Convert.ToHexString);

    /// <summary>Every member, in order; lists by their elements, texts quoted so null and empty differ.</summary>
    private static string Describe(PlayInfo info)
    {
        var my = info.MyData;
        var achi = info.MyAchi;
        var text = new StringBuilder();
        text.AppendJoin(' ', my.gold, my.watchVideo, Quote(my.mainWea), my.weaDaggerSelect, my.weaKatanaSelect, my.weaSpearSelect);
        foreach (var list in new[] { my.weaDaggerAva, my.weaKatanaAva, my.weaSpearAva, my.wea2HandAva, my.weaLycerAva, my.hatAva,
                     my.item1Ava, my.item2Ava, achi.questCompleted })
            text.Append(list is null ? " null" : " [" + string.Join(',', list) + "]");
        text.Append(' ').Append(Quote(my.version)).Append(' ');
        text.AppendJoin(' ', achi.highScore, achi.gold, achi.playTime, achi.watchVideo, achi.dead, achi.killEnemy1);
        return text.ToString();
    }

    private static string Quote(string? text) => text is null ? "null" : "\"" + text + "\"";
}
