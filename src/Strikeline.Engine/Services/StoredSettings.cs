using System.Globalization;
using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// Integer settings by key, kept in one small text file ("key=value" lines) in the data folder.
/// Written when changed and on quit, always through <see cref="AtomicFile"/>.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.txt";

    /// <summary>A few keys take a few bytes; anything bigger is not ours and is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>A file of garbage has a damaged line for every few bytes; the log names the first ones.</summary>
    public const int MaxDamagedLinesLogged = 10;

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly string? _path;
    private readonly Func<long> _clock;
    private bool _memoryOnly;

    /// <param name="folder">The data folder, or null to keep settings in memory only.</param>
    /// <param name="log">Where a damaged or unwritable file is reported.</param>
    /// <param name="clock">Local time in ticks, for the name a damaged file is kept under.</param>
    public StoredSettings(string? folder, EngineLog log, Func<long> clock)
    {
        _log = log;
        _clock = clock;
        _path = folder is null ? null : Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>True when the file could not be read nor kept aside, so nothing is written to it this run.</summary>
    public bool InMemoryOnly => _path is null || _memoryOnly;

    /// <summary>When false, changes are kept in memory and written only by <see cref="Save"/>.</summary>
    public bool AutoSave { get; set; } = true;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>
    /// Sets <paramref name="key"/> (written at once unless <see cref="AutoSave"/> is off). A key that no line can hold
    /// is refused: empty, with an '=' or a line break, or with an unpaired surrogate.
    /// </summary>
    public void SetInt(string key, int value)
    {
        if (!Storable(key))
            throw new ArgumentException("A settings key is a non-empty text without '=', line breaks or unpaired surrogates: " +
                                        LogQuote.Of(Encoding.UTF8.GetBytes(key)), nameof(key));
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        if (AutoSave) Save();
    }

    // A line ends at the first '\n' and its key at the first '=', and UTF-8 has no form for half a surrogate pair: such
    // a key would damage the file, or even set another key, at the next start.
    private static bool Storable(string key)
    {
        if (string.IsNullOrEmpty(key) || key.AsSpan().IndexOfAny('=', '\n') >= 0) return false;
        for (int i = 0; i < key.Length; i++)
        {
            if (!char.IsSurrogate(key[i])) continue;
            if (!char.IsHighSurrogate(key[i]) || i + 1 == key.Length || !char.IsLowSurrogate(key[i + 1])) return false;
            i++;
        }
        return true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key) && AutoSave) Save();
    }

    public void Save()
    {
        if (_path is null || _memoryOnly) return;
        var text = new StringBuilder();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // The mark a reader drops from the start of a file would otherwise be taken from the first key.
            if (text.Length == 0 && key[0] == '\uFEFF') text.Append('\uFEFF');
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        try
        {
            // A data folder deleted while the program runs is made again.
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.WriteAllBytes(_path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Settings could not be written to " + _path + ": " + e.Message);
        }
    }

    private void Load()
    {
        if (_path is null) return;
        List<string> damaged;
        try
        {
            // A folder in its place is left alone: writes then fail and say so.
            if (RegularFile.KindOf(_path) is FileKind.Missing or FileKind.Directory) return;
            damaged = Parse(RegularFile.ReadAllBytes(_path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Unreadable("Settings file was damaged (" + e.Message + ")", "using defaults");
            return;
        }
        if (damaged.Count == 0) return;
        int shown = Math.Min(damaged.Count, MaxDamagedLinesLogged);
        for (int i = 0; i < shown; i++) _log.Warning("Settings file " + damaged[i]);
        if (damaged.Count > shown) _log.Warning("Settings file has " + (damaged.Count - shown) + " more damaged lines");
        string count = damaged.Count == 1 ? "1 line" : damaged.Count + " lines";
        // The good lines are written again at once, so the next start finds them even if this run ends badly.
        if (Unreadable("Settings file was damaged (" + count + ")", "kept its good lines")) Save();
    }

    /// <summary>
    /// "key=value" lines of integers. A line that is not one is skipped and its key (when it has one) keeps its
    /// default; every other line counts. Returns what was wrong with each skipped line, for the log.
    /// </summary>
    private List<string> Parse(ReadOnlySpan<byte> bytes)
    {
        var damaged = new List<string>();
        if (bytes.StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
        for (int number = 1; !bytes.IsEmpty; number++)
        {
            int end = bytes.IndexOf((byte)'\n');
            var line = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? default : bytes[(end + 1)..];
            if (line.EndsWith("\r"u8)) line = line[..^1];
            if (line.IsEmpty) continue;
            string raw = Encoding.UTF8.GetString(line);
            int eq = raw.IndexOf('=');
            if (eq > 0 && int.TryParse(raw.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                _values[raw[..eq]] = value;
                continue;
            }
            string what = "line " + number + " is not key=value: " + LogQuote.Of(line);
            if (eq > 0)
            {
                // An earlier line of the same key is overruled by this one, whose value is lost: the default stands.
                _values.Remove(raw[..eq]);
                what += "; " + LogQuote.Of(line[..line.IndexOf((byte)'=')]) + " keeps its default";
            }
            else what += "; skipped";
            damaged.Add(what);
        }
        return damaged;
    }

    /// <summary>
    /// The old file goes aside and <paramref name="outcome"/> says what stands in its place. When it cannot be moved,
    /// nothing may replace it: the settings live in memory for this run, and the file stays as it was for the player
    /// to recover. False in that case.
    /// </summary>
    private bool Unreadable(string damage, string outcome)
    {
        try
        {
            string kept = AtomicFile.KeepAside(_path!, new DateTime(Math.Clamp(_clock(), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)));
            _log.Warning(damage + "; " + outcome + ", kept the old file as " + Path.GetFileName(kept));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _memoryOnly = true;
            _log.Error(damage + " and could not be kept aside (" + e.Message +
                       "); settings are kept in memory for this run and the file is left as it is");
            return false;
        }
    }
}
