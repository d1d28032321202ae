using System.Buffers.Binary;

namespace Strikeline.Release;

/// <summary>A Windows icon file holding one PNG image per size (as Windows has read them since Vista).</summary>
public static class IcoFile
{
    private const int HeaderLength = 6;
    private const int EntryLength = 16;

    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        int offset = HeaderLength + EntryLength * images.Count;
        var file = new byte[offset + images.Sum(i => i.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256) throw new ArgumentException($"An icon image is 1 to 256 pixels, not {size}.", nameof(images));
            var entry = span[(HeaderLength + i * EntryLength)..];
            // 256 is written as 0: the byte holds no more.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
