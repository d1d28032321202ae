using System.Buffers.Binary;

namespace Strikeline.Release;

/// <summary>What a native program or library file is, read from its first bytes: its format and its processors.</summary>
public readonly record struct BinaryFile(TargetSystem? System, IReadOnlyList<Machine> Machines)
{
    /// <summary>Enough of a file's start to tell its format (a Windows file's header may sit a little way in).</summary>
    public const int HeadLength = 4096;

    private const uint MachO64 = 0xFEEDFACF;
    private const uint MachOFat = 0xCAFEBABE;
    private const int LoadBuildVersion = 0x32;
    private const int LoadMinimumMacOS = 0x24;

    public static readonly BinaryFile NotNative = new(null, Array.Empty<Machine>());

    public bool IsFor(TargetSystem system, Machine machine) => System == system && Machines.Contains(machine);

    public static BinaryFile Read(ReadOnlySpan<byte> head)
    {
        if (head.Length >= 20 && head[0] == 0x7F && head[1] == (byte)'E' && head[2] == (byte)'L' && head[3] == (byte)'F')
            return new(TargetSystem.Linux, [BinaryPrimitives.ReadUInt16LittleEndian(head[18..]) switch
            {
                0x3E => Machine.X64,
                0xB7 => Machine.Arm64,
                _ => Machine.Unknown,
            }]);
        if (head.Length >= 0x40 && head[0] == (byte)'M' && head[1] == (byte)'Z')
        {
            int pe = BinaryPrimitives.ReadInt32LittleEndian(head[0x3C..]);
            if (pe < 0 || pe + 6 > head.Length || !head.Slice(pe, 4).SequenceEqual("PE\0\0"u8)) return NotNative;
            return new(TargetSystem.Windows, [BinaryPrimitives.ReadUInt16LittleEndian(head[(pe + 4)..]) switch
            {
                0x8664 => Machine.X64,
                0xAA64 => Machine.Arm64,
                _ => Machine.Unknown,
            }]);
        }
        if (head.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(head) == MachO64)
            return new(TargetSystem.MacOS, [MachOMachine(BinaryPrimitives.ReadUInt32LittleEndian(head[4..]))]);
        if (head.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(head) == MachOFat)
        {
            // A universal file: a big-endian list of the thin files inside, 20 bytes each after the count.
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
            var machines = new List<Machine>();
            for (int i = 0; i < count && 8 + i * 20 + 4 <= head.Length; i++)
                machines.Add(MachOMachine(BinaryPrimitives.ReadUInt32BigEndian(head[(8 + i * 20)..])));
            return new(TargetSystem.MacOS, machines);
        }
        return NotNative;
    }

    /// <summary>
    /// The oldest macOS a thin 64-bit Mach-O file was built for, as "major.minor", from its load commands; null when
    /// it says none.
    /// </summary>
    public static Version? MinimumMacOS(ReadOnlySpan<byte> head)
    {
        if (head.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(head) != MachO64) return null;
        int commands = BinaryPrimitives.ReadInt32LittleEndian(head[16..]);
        int at = 32;
        for (int i = 0; i < commands && at + 16 <= head.Length; i++)
        {
            int command = BinaryPrimitives.ReadInt32LittleEndian(head[at..]);
            int size = BinaryPrimitives.ReadInt32LittleEndian(head[(at + 4)..]);
            // The build version command has the platform first, then the version; the older command has it first.
            uint? packed = command switch
            {
                LoadBuildVersion => BinaryPrimitives.ReadUInt32LittleEndian(head[(at + 12)..]),
                LoadMinimumMacOS => BinaryPrimitives.ReadUInt32LittleEndian(head[(at + 8)..]),
                _ => null,
            };
            if (packed is { } v) return new Version((int)(v >> 16), (int)((v >> 8) & 0xFF));
            if (size <= 0) break;
            at += size;
        }
        return null;
    }

    private static Machine MachOMachine(uint cpu) => cpu switch
    {
        0x01000007 => Machine.X64,
        0x0100000C => Machine.Arm64,
        _ => Machine.Unknown,
    };
}
