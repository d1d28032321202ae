using System.Text;
using CsCheck;

namespace Strikeline.Game.Tests;

/// <summary>
/// The save file against generated records: every member comes back from the file as it went in, whatever the
/// numbers, texts (long ones, any script, equal to one another, null) and lists (empty, spare room, slots left by
/// removals, one list held by two members); and a writer that encoded other records first writes the same bytes.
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
