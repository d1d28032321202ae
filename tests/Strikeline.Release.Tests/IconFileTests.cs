/*
 * Checks the hand-written PNG, ICO and ICNS encoders by reading their bytes back at the offsets
 * each format lays down. Chunks and PngWidth are small parsers kept apart from the encoders under
 * test. PNG and ICNS numbers are read big-endian, ICO numbers little-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Strikeline.Release.Tests;

public class IconFileTests
{
    [Fact]
    public void A_png_holds_the_pixels_it_was_given_row_by_row()
    {
        // Three by two pixels of four bytes make 24 values; the largest is 23 * 11 = 253, so none
        // wraps and each is distinct.
        byte[] rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 11);

        byte[] png = PngFile.Encode(rgba, 3, 2);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Width, height, 8 bits per channel, and colour type 6, which is RGB with alpha.
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));
        // Every PNG's closing chunk carries this checksum.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));

        using var raw = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte and 3 * 4 = 12 pixel bytes, 26 in all, so the pixels start
        // at 1 and 14.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(rgba[..12], rows[1..13]);
        Assert.Equal(rgba[12..], rows[14..]);
    }

    [Fact]
    public void The_ico_lists_every_size_with_its_png_and_writes_256_as_0()
    {
        var icons = new IconSet();
        byte[] ico = icons.Ico();

        Assert.Equal(IconSet.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < IconSet.IcoSizes.Length; i++)
        {
            // A 6-byte header comes first, then 16 bytes per image.
            var entry = ico.AsSpan(6 + i * 16);
            int size = IconSet.IcoSizes[i];
            // The width is a single byte, which cannot hold 256.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(icons.Png(size), ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, PngWidth(icons.Png(size)));
        }
    }

    [Fact]
    public void The_icns_holds_each_type_code_with_a_png_of_its_size_and_states_its_own_length()
    {
        byte[] icns = new IconSet().Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            // The length counts the element's own 8-byte header, so the PNG is 8 shorter and the
            // next element starts at + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((Encoding.ASCII.GetString(icns, at, 4), PngWidth(icns.AsSpan(at + 8, length - 8).ToArray())));
            at += length;
        }
        // Order counts here as well as content.
        Assert.Equal(IcnsFile.Entries, found);
    }

    /// <summary>
    /// The width follows the 8-byte signature and the first chunk's length and type, 4 bytes each.
    /// </summary>
    private static int PngWidth(byte[] png) => BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            chunks.Add((Encoding.ASCII.GetString(png, at + 4, 4), png.AsSpan(at + 8, length).ToArray()));
            // Length, type and checksum take 4 bytes each around the data.
            at += 12 + length;
        }
        return chunks;
    }
}
