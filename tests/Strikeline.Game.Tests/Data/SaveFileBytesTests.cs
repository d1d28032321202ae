using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Strikeline.Game.Tests;

/// <summary>The bytes the writer puts out for records that outgrow its first buffer and tables, and what the reader refuses outright.</summary>
public class SaveFileBytesTests
{
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;

    /// <summary>A record with a list of <paramref name="items"/> integers (exactly that capacity) and the given weapon name.</summary>
    private static PlayInfo Record(int items, string mainWea = "Katana")
    {
        var info = new PlayInfo();
        info.MyData.Init();
        info.MyData.mainWea = mainWea;
        info.MyData.weaSpearAva = new List<int>(items);
        for (int i = 0; i < items; i++) info.MyData.weaSpearAva.Add(i * 7 - 3);
        info.MyAchi.questCompleted!.AddRange([4, 5, 6]);
        info.MyAchi.killEnemy1 = 321;
        return info;
    }

    private static PlayInfo Decode(byte[] bytes)
    {
        Assert.True(SaveFileReader.TryDecode(bytes, out var info, out string fault), fault);
        return info!;
    }

    /// <summary>Where a string's bytes stand in the file, checked to be a string record's with the given length prefix.</summary>
    private static int StringRecordAt(byte[] bytes, string text, byte[] prefix)
    {
        int at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
        Assert.True(at > 0, "the text is not in the file");
        Assert.Equal(prefix, bytes[(at - prefix.Length)..at]);
        Assert.Equal(BinaryObjectString, bytes[at - prefix.Length - 5]);
        return at - prefix.Length - 5;
    }

    [Fact]
    public void A_save_larger_than_the_first_buffer_is_written_whole_and_the_writer_goes_on_writing_small_ones()
    {
        var writer = new SaveFileWriter();
        byte[] small = writer.Encode(Record(3)).ToArray();
        byte[] big = writer.Encode(Record(3000)).ToArray();
        byte[] smallAgain = writer.Encode(Record(3)).ToArray();

        Assert.True(big.Length > 3000 * sizeof(int), $"{big.Length} bytes");
        Assert.Equal(Enumerable.Range(0, 3000).Select(i => i * 7 - 3), Decode(big).MyData.weaSpearAva);
        Assert.Equal(321, Decode(big).MyAchi.killEnemy1);
        Assert.Equal(small, smallAgain);
        Assert.Equal(big, new SaveFileWriter().Encode(Record(3000)).ToArray());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(16, 3)]
    [InlineData(200, 8)]
    public void A_writer_that_starts_with_little_room_grows_its_buffer_and_tables_to_the_same_bytes(int bytes, int objects)
    {
        // A save holds two dozen objects at most, under the default tables; starting smaller runs their growth.
        var info = Record(40, mainWea: "Spear");
        info.MyData.version = "1.0";
        byte[] expected = new SaveFileWriter().Encode(info).ToArray();

        var writer = new SaveFileWriter(bytes, objects);

        Assert.Equal(expected, writer.Encode(info).ToArray());
        Assert.Equal(expected, writer.Encode(info).ToArray());
        Assert.Equal("Spear", Decode(expected).MyData.mainWea);
    }

    /// <summary>A string's length goes before it as 7-bit groups, lowest first, the top bit set on all but the last.</summary>
    [Theory]
    [InlineData(127, "7F")]
    [InlineData(128, "80 01")]
    [InlineData(300, "AC 02")]
    [InlineData(16383, "FF 7F")]
    [InlineData(16384, "80 80 01")]
    public void Long_strings_carry_their_byte_count_in_seven_bit_groups(int length, string prefix)
    {
        string text = new string('k', length - 1) + "!";
        byte[] bytes = new SaveFileWriter().Encode(Record(3, mainWea: text)).ToArray();

        StringRecordAt(bytes, text, Convert.FromHexString(prefix.Replace(" ", "")));
        Assert.Equal(text, Decode(bytes).MyData.mainWea);
    }

    [Fact]
    public void A_string_of_many_byte_letters_counts_its_bytes_not_its_letters()
    {
        string text = string.Concat(Enumerable.Repeat("ü", 64)); // 64 letters, 128 bytes
        byte[] bytes = new SaveFileWriter().Encode(Record(3, mainWea: text)).ToArray();

        StringRecordAt(bytes, text, [0x80, 0x01]);
        Assert.Equal(text, Decode(bytes).MyData.mainWea);
    }

    [Fact]
    public void A_string_written_once_is_referred_to_where_it_comes_again()
    {
        var info = Record(3, mainWea: "Naginata");
        info.MyData.version = new string("Naginata".AsSpan()); // equal, not the same object
        byte[] bytes = new SaveFileWriter().Encode(info).ToArray();

        int record = StringRecordAt(bytes, "Naginata", [8]);
        int id = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(record + 1));
        Assert.Equal(1, bytes.AsSpan().Count(Encoding.UTF8.GetBytes("Naginata")));
        byte[] reference = [MemberReference, .. BitConverter.GetBytes(id)];
        Assert.Equal(1, bytes.AsSpan().Count(reference));

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        var data = root.GetClassRecord(SaveFileFormat.MyDataMember)!;
        Assert.Equal("Naginata", data.GetString(SaveFileFormat.VersionMember));
        Assert.Equal("Naginata", Decode(bytes).MyData.version);
    }

    /// <summary>The reader's own limit, whatever hands it the bytes: a readable save of exactly the limit is read, one byte more is not.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_reader_decodes_a_save_of_up_to_its_size_limit_and_refuses_anything_larger(int over, bool readable)
    {
        // A list of 4-byte slots brings the file near the limit; the weapon name takes up the rest to the byte.
        var writer = new SaveFileWriter();
        var info = Record((SaveFileFormat.MaxFileBytes - 40_000) / sizeof(int));
        int rest = SaveFileFormat.MaxFileBytes + over - writer.Encode(info).Length;
        // "Katana" and its one-byte length give way to the long name and its three-byte length.
        info.MyData.mainWea = new string('w', rest + 4);
        byte[] bytes = writer.Encode(info).ToArray();
        Assert.Equal(SaveFileFormat.MaxFileBytes + over, bytes.Length);

        Assert.Equal(readable, SaveFileReader.TryDecode(bytes, out var decoded, out string fault));
        if (readable) Assert.Equal(rest + 4, decoded!.MyData.mainWea.Length);
        else Assert.Contains("larger than " + SaveFileFormat.MaxFileBytes, fault);
    }

    /// <summary>A part written as null, or its member missing from the record altogether (renamed).</summary>
    [Theory]
    [InlineData(SaveFileFormat.MyDataMember, false)]
    [InlineData(SaveFileFormat.MyAchiMember, false)]
    [InlineData(SaveFileFormat.MyDataMember, true)]
    [InlineData(SaveFileFormat.MyAchiMember, true)]
    public void A_save_without_one_of_its_two_parts_is_refused(string missing, bool renamed)
    {
        var info = Record(3);
        if (!renamed && missing == SaveFileFormat.MyDataMember) info.MyData = null!;
        if (!renamed && missing == SaveFileFormat.MyAchiMember) info.MyAchi = null!;
        byte[] bytes = new SaveFileWriter().Encode(info).ToArray();
        // The root's member names come first in the file.
        if (renamed) SaveRoundTripTests.Rename(bytes, "\u0006" + missing, "\u0006" + missing[..^1] + "x");

        Assert.False(SaveFileReader.TryDecode(bytes, out var decoded, out string fault));
        Assert.Null(decoded);
        Assert.Contains("lacks its " + missing + " part", fault);
    }

    [Fact]
    public void A_save_whose_data_part_is_of_another_class_is_refused()
    {
        byte[] bytes = new SaveFileWriter().Encode(Record(3)).ToArray();
        // The data part's own class name is the last place the name is written.
        SaveRoundTripTests.Rename(bytes, "\u0006MyData", "\u0006MyDatx", last: true);

        Assert.False(SaveFileReader.TryDecode(bytes, out _, out string fault));
        Assert.Contains("lacks its " + SaveFileFormat.MyDataMember + " part", fault);
    }
}
