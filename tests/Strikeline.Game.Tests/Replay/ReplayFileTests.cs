/*
 * Feeds the replay reader byte arrays that are each wrong in one way and checks that it returns
 * false, hands back nulls and names the expected reason. Sample builds a fresh small replay on
 * each call, Damaged spoils it by case name, and the theory writes the result to a temporary
 * folder, where both ReplayFile.TryLoad and ReplaySession.Verify must refuse it. The names in
 * Damages have to match the cases of Damaged, which throws on a name it does not know. The other
 * two tests cover paths that hold no file and a round trip in memory.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>What the replay reader makes of files that are not whole replays of ours: one reason each, never a throw.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// The second value is a fragment looked for inside the error, so the rest of the message may
    /// be reworded without touching these rows.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a Strikeline replay" },
        { "foreign", "not a Strikeline replay" },
        { "head only", "cut short" },
        { "truncated", "cut short" },
        { "flipped byte", "damaged" },
        { "trailing bytes", "bytes after its end" },
        { "future version", "newer version of the game" },
        { "unknown style", "weapon style the game no longer has" },
        { "unknown weapon", "weapon the game no longer has" },
        { "input cut", "frames of input" },
        { "garbage input", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_file_is_refused_with_its_reason(string damage, string reason)
    {
        using var folder = new TemporaryFolder("replay-file");
        Directory.CreateDirectory(folder.Path);
        string path = folder.File("run.replay");
        File.WriteAllBytes(path, Damaged(damage));

        Assert.False(ReplayFile.TryLoad(path, out var replay, out var playback, out string error));
        Assert.Null(replay);
        Assert.Null(playback);
        Assert.Contains(reason, error);

        // The same file goes through the verifying entry point, which must answer with a line and
        // an exit code of its own for unreadable files.
        var (line, code) = ReplaySession.Verify(path);
        Assert.Equal(ReplaySession.UnreadableExitCode, code);
        Assert.StartsWith("Replay " + path + ": cannot be played: ", line);
    }

    [Fact]
    public void A_missing_file_or_a_folder_is_refused_too()
    {
        using var folder = new TemporaryFolder("replay-file");
        Directory.CreateDirectory(folder.Path);
        Assert.False(ReplayFile.TryLoad(folder.File("none.replay"), out _, out _, out string missing));
        Assert.Contains("cannot be read", missing);
        Assert.False(ReplayFile.TryLoad(folder.Path, out _, out _, out string isFolder));
        Assert.NotEmpty(isFolder);
    }

    [Fact]
    public void A_whole_file_reads_back_as_written()
    {
        var original = Sample();
        Assert.True(ReplayFile.TryDecode(original.Encode(), out var back, out string error), error);
        Assert.Equal(original.figures, back!.figures);
        Assert.Equal(original.checksums, back.checksums);
        Assert.Equal(original.input, back.input);
        Assert.Equal(original.styleName, back.styleName);
    }

    private static byte[] Damaged(string damage)
    {
        var sample = Sample();
        byte[] whole = sample.Encode();
        switch (damage)
        {
            case "empty": return Array.Empty<byte>();
            case "foreign": return "PNG and other things"u8.ToArray();
            // Ten bytes still include the one at index 8 that "future version" changes, so the
            // file is recognised as a replay and refused for its length.
            case "head only": return whole[..10];
            case "truncated": return whole[..(whole.Length - 5)];
            // One flipped bit near the end leaves the length and the head as they were, so the
            // contents alone can give it away.
            case "flipped byte": whole[^3] ^= 0x40; return whole;
            case "trailing bytes": return [.. whole, 0];
            case "future version": whole[8] = 99; return whole;
            // The field is changed before encoding, so the bytes agree with each other and the
            // refusal comes from the value itself.
            case "unknown style": sample.styleName = "A style long gone"; return sample.Encode();
            case "unknown weapon": sample.weapon = "Bow"; return sample.Encode();
            // Claims one frame more than the input holds: Sample records two, the file says three.
            case "input cut": sample.frameCount += 1; return sample.Encode();
            case "garbage input": sample.input = [0xFF, 0x01, 0x02]; sample.frameCount = 1; return sample.Encode();
            default: throw new ArgumentException(damage);
        }
    }

    private static ReplayFile Sample()
    {
        // Two frames of a sixtieth of a second: a press in the first, nothing in the second.
        var recording = new InputRecording();
        var input = new InputState();
        input.Add(new PointerEvent(PointerEventKind.Down, new System.Numerics.Vector2(100, 200), 4));
        recording.Add(1f / 60f, input, 1280, 720);
        recording.Add(1f / 60f, new InputState(), 1280, 720);
        var dagger = WeaponCatalogue.Dagger();
        return new ReplayFile
        {
            runSeed = 42,
            weapon = WeaponKinds.Dagger,
            styleId = 0,
            styleName = dagger[0].name,
            figures = new RunFigures(30, 3, 1, 4, 12.5f),
            checksums = [new RunChecksum(60, 1234)],
            frameCount = recording.FrameCount,
            input = recording.ToArray(),
        };
    }
}
