/*
 * Makes 256-byte heads that carry just the signature and processor fields of an ELF, PE or Mach-O
 * file, with the rest left zero. For picks the format by system; AddMinimumMacOS may then add a
 * minimum version to a Mach-O head, in place.
 */
using System.Buffers.Binary;

namespace Strikeline.Release.Tests;

/// <summary>The first bytes of native files of each kind, enough for <see cref="BinaryFile.Read"/>.</summary>
public static class FakeBinaries
{
    public static byte[] For(TargetSystem system, Machine machine)
    {
        var head = new byte[256];
        switch (system)
        {
            case TargetSystem.Linux:
                "\x7F"u8.CopyTo(head);
                "ELF"u8.CopyTo(head.AsSpan(1));
                BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(18), machine == Machine.Arm64 ? (ushort)0xB7 : (ushort)0x3E);
                break;
            case TargetSystem.Windows:
                "MZ"u8.CopyTo(head);
                // The field at 0x3C points to the PE signature at 0x80; the machine field follows
                // its four bytes, at 0x84.
                BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(0x3C), 0x80);
                "PE\0\0"u8.CopyTo(head.AsSpan(0x80));
                BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(0x84), machine == Machine.Arm64 ? (ushort)0xAA64 : (ushort)0x8664);
                break;
            case TargetSystem.MacOS:
                BinaryPrimitives.WriteUInt32LittleEndian(head, 0xFEEDFACF);
                BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(4), machine == Machine.Arm64 ? 0x0100000Cu : 0x01000007u);
                break;
        }
        return head;
    }

    /// <summary>Gives a thin Mach-O head one build-version load command naming <paramref name="minimum"/>.</summary>
    public static void AddMinimumMacOS(byte[] head, Version minimum)
    {
        const int buildVersion = 0x32, length = 24;
        // One load command of 24 bytes in total; it starts at 32, right after the 64-bit Mach-O
        // header.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(16), 1);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(20), length);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(32), buildVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(36), length);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(40), 1); // the platform: macOS
        // The major version sits in the upper 16 bits and the minor in the next 8, so 15.0 becomes
        // 0x000F0000.
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(44), (uint)(minimum.Major << 16 | minimum.Minor << 8));
    }
}
