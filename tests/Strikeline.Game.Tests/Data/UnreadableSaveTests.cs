/*
 * Checks that a damaged save never stops the game from starting and is never lost. Damaged takes a
 * good file from GoodFile and breaks it in one named way, using offsets computed from the record
 * layout. The main theory puts that file in a SaveHarness folder, starts the game and expects an
 * error in the log, a fresh record on disk and the old bytes kept under another name. The
 * remaining tests confirm that the starting file is readable, try the reader against cuts and
 * flipped bytes without a host, and check that repeated failures keep separate copies.
 */
using System.Buffers.Binary;
using System.Text;

namespace Strikeline.Game.Tests;

public class UnreadableSaveTests
{
    /// <summary>
    /// One record type byte and four 4-byte integers.
    /// </summary>
    private const int HeaderLength = 17;
    /// <summary>
    /// Record type, library id, the name's one-byte length and the 70 bytes of the name. The damage
    /// offsets below depend on this name length.
    /// </summary>
    private const int LibraryRecordLength = 1 + 4 + 1 + 70;
    // Eight arrays of four slots and the shared empty one, then the message end.
    private const int ArraysLength = 8 * (1 + 4 + 4 + 1 + 16) + (1 + 4 + 4 + 1);

    /// <summary>A readable save with progress in it, the way the game writes it.</summary>
    private static byte[] GoodFile()
    {
        // Gold, high score and main weapon differ from a fresh record, so the tests can tell a
        // loaded save from a replaced one.
        var info = new PlayInfo();
        info.MyData.Init();
        info.MyData.gold = 77;
        info.MyData.mainWea = "Katana";
        info.MyData.version = "1.0";
        info.MyAchi.highScore = 900;
        return new SaveFileWriter().Encode(info).ToArray();
    }

    private static byte[] Damaged(string damage)
    {
        // Encoded anew on each call, so the cases may edit the array in place.
        byte[] good = GoodFile();
        switch (damage)
        {
            case "empty": return [];
            case "header only": return good[..HeaderLength];
            case "header and library": return good[..(HeaderLength + LibraryRecordLength)];
            // The extra 1 is the message end byte. The cut leaves lists that refer to arrays which
            // never follow.
            case "cut before the arrays": return good[..(good.Length - ArraysLength - 1)];
            case "cut before the message end": return good[..^1];
            // The name's text starts 6 bytes into the library record, so this keeps 4 of its 70
            // bytes.
            case "cut inside a string": return good[..(HeaderLength + 10)];
            case "flipped record type":
                good[HeaderLength + LibraryRecordLength] ^= 0xFF;
                return good;
            case "flipped header":
                good[0] ^= 0x5A;
                return good;
            case "flipped list class name":
                // The list record's own name (the last place it is written); member type hints are not trusted.
                SaveRoundTripTests.Rename(good, "List`1", "Lisu`1", last: true);
                return good;
            case "root is not a PlayInfo":
                SaveRoundTripTests.Rename(good, "\u0008PlayInfo", "\u0008PlayInfx");
                return good;
            case "MyData without a list":
                // Unlike questCompleted, which may be missing and then stays null, a missing
                // MyData list makes the file unreadable.
                SaveRoundTripTests.Rename(good, "\u0006hatAva", "\u0006hatAvx");
                return good;
            case "huge array length":
            {
                int firstArray = good.Length - ArraysLength - 1;
                // The array's length sits after its type byte and 4-byte id.
                BinaryPrimitives.WriteInt32LittleEndian(good.AsSpan(firstArray + 5), int.MaxValue);
                return good;
            }
            case "huge string length":
            {
                // The library name's one-byte length becomes a five-byte count near 2^31.
                var bytes = new List<byte>(good[..(HeaderLength + 5)]);
                // Each byte carries seven bits, lowest first, with the top bit meaning that more
                // follow: four times 0x7F and then 7 give 2^31 - 1. The copy resumes at offset 6
                // to drop the old length byte.
                bytes.AddRange([0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
                bytes.AddRange(good[(HeaderLength + 6)..]);
                return bytes.ToArray();
            }
            // From the first "_version" name, 9 bytes pass its length and text, 6 pass the type
            // information of the three members, and 5 pass the _items reference with its type byte
            // and id. The size of 5 is one more than the four slots.
            case "list size past its slots":
            {
                // The first list's _size follows its _items reference.
                int at = good.AsSpan().IndexOf(Encoding.UTF8.GetBytes("\u0008_version")) + 9 + 6 + 5;
                BinaryPrimitives.WriteInt32LittleEndian(good.AsSpan(at), 5);
                return good;
            }
            case "list size below zero":
            {
                int at = good.AsSpan().IndexOf(Encoding.UTF8.GetBytes("\u0008_version")) + 9 + 6 + 5;
                BinaryPrimitives.WriteInt32LittleEndian(good.AsSpan(at), -1);
                return good;
            }
            case "over 1 MiB":
            {
                // Readable in itself; only its size gives it away.
                var big = new byte[SaveFileFormat.MaxFileBytes + 1];
                good.CopyTo(big, 0);
                return big;
            }
            // A mistyped case name fails here instead of testing an undamaged file.
            default: throw new ArgumentException(damage);
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("header only")]
    [InlineData("header and library")]
    [InlineData("cut before the arrays")]
    [InlineData("cut before the message end")]
    [InlineData("cut inside a string")]
    [InlineData("flipped record type")]
    [InlineData("flipped header")]
    [InlineData("flipped list class name")]
    [InlineData("root is not a PlayInfo")]
    [InlineData("MyData without a list")]
    [InlineData("huge array length")]
    [InlineData("huge string length")]
    [InlineData("list size past its slots")]
    [InlineData("list size below zero")]
    [InlineData("over 1 MiB")]
    public void An_unreadable_file_is_kept_aside_and_a_fresh_record_replaces_it(string damage)
    {
        using var save = new SaveHarness();
        byte[] old = Damaged(damage);
        File.WriteAllBytes(save.SavePath, old);

        var data = save.Start();

        Assert.True(save.Host.Log.Contains("cash", Strikeline.Engine.LogLevel.Error));
        Assert.Equal(0, data.playInfo.MyData.gold);
        Assert.Equal(0, data.playInfo.MyAchi.highScore);
        Assert.Equal("Dagger", data.playInfo.MyData.mainWea);
        // The fresh record is written once with no version, just as on a first start in an empty
        // folder.
        Assert.Equal(1, data.writes);
        var onDisk = save.DecodeSave();
        Assert.Null(onDisk.MyData.version);
        Assert.Equal([0], onDisk.MyData.weaKatanaAva);
        string kept = Assert.Single(save.KeptAside());
        // The kept copy must match byte for byte, even when the old file was empty.
        Assert.Equal(old, File.ReadAllBytes(kept));
        Assert.StartsWith(GameManagerData.DefaultFileName + ".unreadable-", Path.GetFileName(kept));
    }

    [Fact]
    public void A_good_file_is_readable_so_the_damage_cases_start_from_a_real_save()
    {
        Assert.True(SaveFileReader.TryDecode(GoodFile(), out var info, out string fault), fault);
        Assert.Equal(77, info!.MyData.gold);
    }

    /// <summary>
    /// Each cut must be refused. A flipped byte may still decode, for example inside a number, so
    /// there the test only asks that an accepted record has its dagger list.
    /// </summary>
    [Fact]
    public void No_cut_and_no_single_flipped_byte_makes_the_reader_throw()
    {
        byte[] good = GoodFile();
        for (int length = 0; length < good.Length; length++)
            Assert.False(SaveFileReader.TryDecode(good[..length], out _, out _), "cut at " + length);

        for (int at = 0; at < good.Length; at++)
        {
            byte[] flipped = (byte[])good.Clone();
            flipped[at] ^= 0xA5;
            if (SaveFileReader.TryDecode(flipped, out var info, out _))
                Assert.NotNull(info!.MyData.weaDaggerAva);
        }
    }

    /// <summary>
    /// Both starts run under the harness's same fixed clock, so the kept files need different names
    /// without any time passing.
    /// </summary>
    [Fact]
    public void Two_unreadable_starts_keep_both_old_files()
    {
        using var save = new SaveHarness();
        File.WriteAllBytes(save.SavePath, [1, 2, 3]);
        save.Start();
        File.WriteAllBytes(save.SavePath, [4, 5, 6]);
        save.Start();

        // Directory order is not guaranteed, so the copies are matched by content and not by
        // position.
        var kept = save.KeptAside().Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, k => k.SequenceEqual(new byte[] { 1, 2, 3 }));
        Assert.Contains(kept, k => k.SequenceEqual(new byte[] { 4, 5, 6 }));
    }
}
