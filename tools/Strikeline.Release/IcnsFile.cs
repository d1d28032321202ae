using System.Buffers.Binary;
using System.Text;

namespace Strikeline.Release;

/// <summary>A macOS icon file: PNG images under the type codes Finder and the Dock look up by size.</summary>
public static class IcnsFile
{
    /// <summary>Each type code with the pixels it holds (the "@2x" codes hold double their point size).</summary>
    public static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
        ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Encode(Func<int, byte[]> pngOfSize)
    {
        ArgumentNullException.ThrowIfNull(pngOfSize);
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in Entries)
        {
            byte[] png = pngOfSize(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + 8);
            body.Write(word);
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + 8);
        file.Write(word);
        body.WriteTo(file);
        return file.ToArray();
    }
}
