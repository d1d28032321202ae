using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One recorded run: what it depends on (the run's seed, main weapon and style, the options that change play), its
/// input frame by frame, a checksum of the game state at every second and the figures it ended with. The file is a
/// fixed head (mark, version, length, CRC-32 of the body) and a compressed body, so a damaged, cut or foreign file is
/// refused with a reason before anything is played.
/// </summary>
public sealed class ReplayFile
{
    public const int CurrentVersion = 1;
    /// <summary>Well over an hour of play at 144 frames a second; a bigger file is no replay of ours.</summary>
    public const int MaxFileBytes = 4 << 20;
    private const int MaxBodyBytes = 64 << 20;
    private static readonly byte[] Mark = "STRKRPLY"u8.ToArray();
    private const int HeadBytes = 8 + 2 + 4 + 4;

    public int runSeed;
    public string weapon = WeaponKinds.Dagger;
    public int styleId;
    public string styleName = "";
    public bool blood;
    public bool tutorialDone = true;
    public bool sound = true;
    public bool music = true;
    /// <summary>The best score before the run (the game-over panel shows it).</summary>
    public int bestBefore;
    /// <summary>When the run ended, in local-time ticks.</summary>
    public long dateTicks;
    public RunFigures figures;
    public List<RunChecksum> checksums = new();
    public int frameCount;
    public byte[] input = Array.Empty<byte>();

    public byte[] Encode()
    {
        using var body = new MemoryStream();
        using (var brotli = new BrotliStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(brotli, Encoding.UTF8))
        {
            w.Write(runSeed);
            w.Write(weapon);
            w.Write(styleId);
            w.Write(styleName);
            w.Write(blood);
            w.Write(tutorialDone);
            w.Write(sound);
            w.Write(music);
            w.Write(bestBefore);
            w.Write(dateTicks);
            w.Write(figures.score);
            w.Write(figures.kills);
            w.Write(figures.wave);
            w.Write(figures.livesLost);
            w.Write(figures.seconds);
            w.Write(checksums.Count);
            foreach (var c in checksums)
            {
                w.Write(c.frame);
                w.Write(c.hash);
            }
            w.Write(frameCount);
            w.Write(input.Length);
            w.Write(input);
        }
        var bodyBytes = body.ToArray();
        var file = new byte[HeadBytes + bodyBytes.Length];
        Mark.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), CurrentVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), bodyBytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14), Crc32.Of(bodyBytes));
        bodyBytes.CopyTo(file, HeadBytes);
        return file;
    }

    /// <summary>Reads a replay; false with a reason a person can read for anything that is not one of ours, whole.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out ReplayFile? replay, out string error)
    {
        replay = null;
        if (bytes.Length < Mark.Length || !bytes[..Mark.Length].SequenceEqual(Mark))
        {
            error = "it is not a Strikeline replay";
            return false;
        }
        if (bytes.Length < HeadBytes)
        {
            error = "it is cut short";
            return false;
        }
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version > CurrentVersion)
        {
            error = "it was recorded by a newer version of the game (replay version " + version + ")";
            return false;
        }
        if (version < 1)
        {
            error = "its version (" + version + ") is unknown";
            return false;
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        if (length < 0 || bytes.Length - HeadBytes < length)
        {
            error = "it is cut short";
            return false;
        }
        if (bytes.Length - HeadBytes > length)
        {
            error = "it has bytes after its end";
            return false;
        }
        var body = bytes.Slice(HeadBytes, length);
        if (Crc32.Of(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..]))
        {
            error = "it is damaged (its checksum does not match)";
            return false;
        }
        try
        {
            replay = ReadBody(body.ToArray());
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or FormatException
                                      or ArgumentException or OverflowException)
        {
            replay = null;
        }
        if (replay is null)
        {
            error = "its contents are damaged";
            return false;
        }
        error = "";
        return true;
    }

    private static ReplayFile? ReadBody(byte[] body)
    {
        using var plain = new MemoryStream();
        using (var brotli = new BrotliStream(new MemoryStream(body), CompressionMode.Decompress))
        {
            var buffer = new byte[16384];
            int read;
            while ((read = brotli.Read(buffer, 0, buffer.Length)) > 0)
            {
                plain.Write(buffer, 0, read);
                if (plain.Length > MaxBodyBytes) return null;
            }
        }
        plain.Position = 0;
        using var r = new BinaryReader(plain, Encoding.UTF8);
        var f = new ReplayFile
        {
            runSeed = r.ReadInt32(),
            weapon = r.ReadString(),
            styleId = r.ReadInt32(),
            styleName = r.ReadString(),
            blood = r.ReadBoolean(),
            tutorialDone = r.ReadBoolean(),
            sound = r.ReadBoolean(),
            music = r.ReadBoolean(),
            bestBefore = r.ReadInt32(),
            dateTicks = r.ReadInt64(),
        };
        f.figures = new RunFigures(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle());
        int count = r.ReadInt32();
        if (count < 0 || count > plain.Length / 12) return null;
        for (int i = 0; i < count; i++) f.checksums.Add(new RunChecksum(r.ReadInt32(), r.ReadUInt64()));
        f.frameCount = r.ReadInt32();
        int inputLength = r.ReadInt32();
        if (f.frameCount < 0 || inputLength < 0 || inputLength > plain.Length - plain.Position) return null;
        f.input = r.ReadBytes(inputLength);
        return plain.Position == plain.Length ? f : null;
    }

    /// <summary>
    /// Reads a replay file from disk: false with one line saying why for a missing, unreadable, damaged or foreign file,
    /// or one whose weapon style the catalogue no longer has.
    /// </summary>
    public static bool TryLoad(string path, out ReplayFile? replay, out InputPlayback? playback, out string error)
    {
        replay = null;
        playback = null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "it cannot be read (" + e.Message + ")";
            return false;
        }
        if (!TryDecode(bytes, out replay, out error)) return false;
        if (!InputPlayback.TryRead(replay!.input, replay.frameCount, out playback, out error) || !replay.TryCheckStyle(out error))
        {
            replay = null;
            playback = null;
            return false;
        }
        return true;
    }

    /// <summary>The weapon and style the run was played with must still be in the catalogue, as they were.</summary>
    public bool TryCheckStyle(out string error)
    {
        var catalogue = StyleCatalogue(weapon);
        if (catalogue is null)
        {
            error = "it was played with a weapon the game no longer has (\"" + weapon + "\")";
            return false;
        }
        if (styleId < 0 || styleId >= catalogue.Count || catalogue[styleId].name != styleName)
        {
            error = "it was played with a weapon style the game no longer has (\"" + styleName + "\")";
            return false;
        }
        error = "";
        return true;
    }

    internal static List<WeaponCreate>? StyleCatalogue(string weapon) => weapon switch
    {
        WeaponKinds.Dagger => WeaponCatalogue.Dagger(),
        WeaponKinds.Katana => WeaponCatalogue.Katana(),
        WeaponKinds.Spear => WeaponCatalogue.Spear(),
        _ => null,
    };
}
