/*
 * Builds a whole PNG in memory and returns its bytes. Encode checks the pixels, writes the
 * signature, then passes the IHDR, IDAT and IEND chunks through Chunk in the order the format
 * demands. Chunk frames each one with its length and a checksum, which Crc works out from a table
 * built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Strikeline.Release;

/// <summary>Writes straight RGBA pixels as a PNG file (8 bits a channel, no filtering).</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // The pixels must fill the image exactly, rows packed top to bottom: 16x16 needs 1024
        // bytes.
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        Chunk(png, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Closing this inner stream writes the last compressed block and the checksum, so it
            // must end before raw is read for the chunk.
            using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // each row's filter: none
                    zlib.Write(rgba, y * stride, stride);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data: IEND has
        // length 0 but a checksum over its four letters.
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData, 4);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps, one for each bit of the index: 128 shifts down to 1 in seven, and the
            // eighth makes it 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
