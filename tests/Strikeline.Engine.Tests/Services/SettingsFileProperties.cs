using System.Globalization;
using System.Text;
using CsCheck;

namespace Strikeline.Engine.Tests;

/// <summary>
/// The settings file against generated settings and generated damage. What is set comes back at the next start;
/// a damaged line costs its own key and no other; a file cut anywhere keeps every line before the cut; and
/// whatever bytes the file holds, the start ends without a throw, keeps a damaged file aside as it was and leaves
/// a file in its place that the next start reads back whole.
/// </summary>
public class SettingsFileProperties
{
    private const long Noon = 638_000_000_000_000_000;

    private static readonly Gen<int> Value = Gen.Frequency(
        (4, Gen.Int[-3, 40]),
        (2, Gen.Int),
        (1, Gen.OneOf(int.MinValue, int.MaxValue, 0, -1)));

    /// <summary>Any key a line can hold: some of the game's, and texts of any script, with spaces, tabs and carriage returns.</summary>
    private static readonly Gen<string> Key = Gen.Frequency(
        (3, Gen.OneOf("sound", "music", "blood", "Tutorial", "ColorSelect")),
        (3, Gen.Char["abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_.-"].Array[1, 12].Select(c => new string(c))),
        (1, Gen.Frequency((4, Gen.Int[0x20, 0x7E]), (1, Gen.OneOf(0x09, 0x0D, 0x00, 0xFEFF)), (2, Gen.Int[0xA0, 0xD7FF]),
                (1, Gen.Int[0x10000, 0x10FFFF]))
            .Where(c => c != '=')
            .Array[1, 10].Select(points => string.Concat(points.Select(char.ConvertFromUtf32)))));

    private static readonly Gen<Dictionary<string, int>> Settings =
        Gen.Select(Key, Value).Array[0, 12].Select(pairs => pairs.GroupBy(p => p.Item1, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Last().Item2, StringComparer.Ordinal));

    /// <summary>Any code units at all, '=', line breaks, halves of surrogate pairs and byte-order marks among them.</summary>
    private static readonly Gen<string> WildKey = Gen.Frequency((3, Gen.Char[(char)0, (char)0xFFFF]), (1, Gen.OneOf('=', '\n', '\r', '\uFEFF')))
        .Array[0, 4].Select(c => new string(c));

    /// <summary>The keys of the first kind are all taken; a wild one is either refused or comes back like them.</summary>
    [Fact]
    public void What_is_set_comes_back_at_the_next_start() =>
        Gen.Select(Settings, Key.Array[0, 3], Gen.Select(WildKey, Value).Array[0, 3]).Sample((values, deleted, wild) =>
        {
            using var folder = new TempDataFolder();
            var first = Open(folder, out _);
            foreach (var (key, value) in values) first.SetInt(key, value);
            foreach (var (key, value) in wild)
            {
                try
                {
                    first.SetInt(key, value);
                    values[key] = value;
                }
                catch (ArgumentException) { Assert.False(first.HasKey(key) && !values.ContainsKey(key)); }
            }
            foreach (string key in deleted) first.DeleteKey(key);
            var expected = values.Where(p => !deleted.Contains(p.Key)).ToDictionary();

            var next = Open(folder, out var log);

            Assert.Empty(log.Entries);
            Assert.Equal(Sorted(expected), Held(next, expected.Keys.Concat(deleted)));
            Assert.Empty(folder.KeptAside(StoredSettings.FileName));
        }, iter: 100, print: c => string.Join(", ", c.Item1) + " / " + string.Join(", ", c.Item2) + " / " + string.Join(", ", c.Item3));

    /// <summary>
    /// Keys no line can hold, as the property above shrinks them when its keys may be anything: each would have
    /// damaged the file at the next start (an '=' or a line break even set another key), so they are refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("=")]
    [InlineData("m=")]
    [InlineData("\n")]
    [InlineData("x\nsound")]
    [InlineData("", 0xD8EF)]
    [InlineData("k", 0xDCF7)]
    public void A_key_no_line_can_hold_is_refused_and_the_file_stays_as_it_was(string text, int halfPair = -1)
    {
        // Half a surrogate pair is added here: the test runner's own records of the cases would mend it.
        string key = halfPair < 0 ? text : text + (char)halfPair;
        using var folder = new TempDataFolder();
        var settings = Open(folder, out _);
        settings.SetInt("music", 1);
        byte[] before = File.ReadAllBytes(folder.SettingsPath);

        Assert.Throws<ArgumentException>(() => settings.SetInt(key, 5));

        Assert.False(settings.HasKey(key));
        Assert.Equal(before, File.ReadAllBytes(folder.SettingsPath));
        Assert.Equal("music=1", Held(Open(folder, out _), ["music", "sound", "m", "x", key]));
    }

    /// <summary>A line broken into something that is not key=value: one that names no key, or one of its key's.</summary>
    public readonly record struct Damage(int Line, bool NamesKey, string Text, bool Inserted);

    private static readonly Gen<Damage> Damages = Gen.Select(Gen.Int[0, 20], Gen.Bool,
        Gen.Frequency((3, Gen.Char[" abcxyz0123456789+-.#\t"]), (1, Gen.Char)).Where(c => c is not ('\n' or '=')).Array[0, 12]
            .Select(c => new string(c)), Gen.Bool,
        (line, namesKey, text, inserted) => new Damage(line, namesKey, text, inserted));

    [Fact]
    public void A_damaged_line_costs_its_own_key_and_no_other() =>
        Gen.Select(Settings.Where(s => s.Count > 0), Damages).Sample((values, damage) =>
        {
            var lines = values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value).ToList();
            int at = damage.Line % lines.Count;
            string key = lines[at][..lines[at].IndexOf('=')];
            // A value with a letter in it is never an integer; text with neither '=' nor a line break names no key.
            string broken = damage.NamesKey ? key + "=" + damage.Text + "x" : damage.Text + "x";
            var expected = new Dictionary<string, int>(values, StringComparer.Ordinal);
            if (damage.Inserted)
            {
                lines.Insert(at + 1, broken);
                if (damage.NamesKey) expected.Remove(key);
            }
            else
            {
                lines[at] = broken;
                expected.Remove(key);
            }
            using var folder = new TempDataFolder();
            string text = string.Join("\n", lines) + "\n";
            // A file's first byte-order mark is the file's own: a first key that begins with one is written after a
            // mark of the file's, as the game writes it.
            if (text[0] == '\uFEFF') text = '\uFEFF' + text;
            byte[] content = Encoding.UTF8.GetBytes(text);
            File.WriteAllBytes(folder.SettingsPath, content);

            var settings = Open(folder, out var log);

            Assert.Equal(Sorted(expected), Held(settings, values.Keys));
            Assert.Single(log.Entries, e => e.Message.StartsWith("Settings file line ", StringComparison.Ordinal));
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.KeptAside(StoredSettings.FileName))));
            Assert.Equal(Sorted(expected), Held(Open(folder, out var next), values.Keys));
            Assert.Empty(next.Entries);
        }, iter: 100, print: c => string.Join(", ", c.Item1) + " / " + c.Item2);

    [Fact]
    public void A_file_cut_anywhere_keeps_every_line_before_the_cut() =>
        Gen.Select(Settings.Where(s => s.Count > 0), Gen.Double.Unit).Sample((values, where) =>
        {
            using var folder = new TempDataFolder();
            var writer = Open(folder, out _);
            foreach (var (key, value) in values) writer.SetInt(key, value);
            byte[] whole = File.ReadAllBytes(folder.SettingsPath);
            int cut = (int)(where * whole.Length);
            File.WriteAllBytes(folder.SettingsPath, whole[..cut]);

            var settings = Open(folder, out _);

            string before = Encoding.UTF8.GetString(whole[..cut]);
            foreach (var (key, value) in values)
            {
                string line = key + "=" + value.ToString(CultureInfo.InvariantCulture);
                int start = before.StartsWith(line + "\n", StringComparison.Ordinal) ? 0 : before.IndexOf("\n" + line + "\n", StringComparison.Ordinal);
                if (start >= 0) Assert.Equal(value, settings.GetInt(key, value ^ 1));
                // The line the cut went through is lost, or keeps the digits before the cut.
                else if (settings.HasKey(key))
                    Assert.StartsWith(settings.GetInt(key).ToString(CultureInfo.InvariantCulture), value.ToString(CultureInfo.InvariantCulture));
            }
        }, iter: 100);

    /// <summary>Settings files as the game writes them, then flipped, overwritten, cut, lengthened, or given byte-order marks.</summary>
    private static readonly Gen<byte[]> DamagedFiles = Gen.Select(Settings, Gen.Select(Gen.Int[0, 5], Gen.Int[0, 400], Gen.Byte).Array[1, 6],
        (values, edits) =>
        {
            var bytes = Encoding.UTF8.GetBytes(string.Concat(values.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture) + "\n"))).ToList();
            foreach (var (kind, place, value) in edits)
            {
                int at = bytes.Count == 0 ? 0 : place % bytes.Count;
                switch (kind)
                {
                    case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << (value % 8)); break;
                    case 1 when bytes.Count > 0: bytes[at] = value; break;
                    case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                    case 3: bytes.Insert(at, value); break;
                    case 4: bytes.AddRange(Enumerable.Repeat(value, place)); break;
                    case 5: bytes.InsertRange(at, [0xEF, 0xBB, 0xBF]); break;
                }
            }
            return bytes.ToArray();
        });

    [Fact]
    public void Whatever_the_file_holds_the_start_keeps_a_damaged_file_aside_and_leaves_one_the_next_start_reads_whole() =>
        DamagedFiles.Sample(content =>
        {
            using var folder = new TempDataFolder();
            File.WriteAllBytes(folder.SettingsPath, content);

            var start = Task.Run(() => (Settings: Open(folder, out var opened), Log: opened));
            Assert.True(start.Wait(TimeSpan.FromSeconds(10)), "the start hung");
            var (settings, log) = start.Result;

            string[] kept = folder.KeptAside(StoredSettings.FileName);
            bool damaged = log.Entries.Any(e => e.Message.StartsWith("Settings file was damaged", StringComparison.Ordinal));
            Assert.Equal(damaged ? 1 : 0, kept.Length);
            if (damaged) Assert.Equal(content, File.ReadAllBytes(kept[0]));
            else Assert.Equal(content, File.ReadAllBytes(folder.SettingsPath));
            var keys = KeysIn(content);
            var next = Open(folder, out var nextLog);
            Assert.Empty(nextLog.Entries);
            Assert.Equal(Held(settings, keys), Held(next, keys));
        }, iter: 200, print: content => Convert.ToHexString(content));

    /// <summary>
    /// A key that begins with a byte-order mark, read from inside a file: written back first in a file of its own, its
    /// mark must not be taken for the file's.
    /// </summary>
    [Theory]
    [InlineData("\n\uFEFFa=1\nbad\n")]
    [InlineData("x\r\n\uFEFF\uFEFF=2\n")]
    public void A_damaged_file_is_replaced_by_one_the_next_start_reads_whole(string content)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.SettingsPath, content);
        var keys = KeysIn(Encoding.UTF8.GetBytes(content)).ToList();

        string held = Held(Open(folder, out _), keys);

        Assert.Equal(held, Held(Open(folder, out var next), keys));
        Assert.Empty(next.Entries);
    }

    private static StoredSettings Open(TempDataFolder folder, out EngineLog log)
    {
        log = new EngineLog();
        return new StoredSettings(folder.Path, log, () => Noon);
    }

    /// <summary>Every text before an '=' at the start of a line, which is all a file can name.</summary>
    private static IEnumerable<string> KeysIn(byte[] content) =>
        Encoding.UTF8.GetString(content).TrimStart('\uFEFF').Split('\n').Where(l => l.IndexOf('=') > 0).Select(l => l[..l.IndexOf('=')]);

    private static string Held(StoredSettings settings, IEnumerable<string> keys) =>
        string.Join("\n", keys.Distinct().Where(settings.HasKey).Order(StringComparer.Ordinal).Select(k => k + "=" + settings.GetInt(k)));

    private static string Sorted(Dictionary<string, int> values) =>
        string.Join("\n", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));
}
