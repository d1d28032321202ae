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

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly string? _path;

    /// <param name="folder">The data folder, or null to keep settings in memory only.</param>
    /// <param name="log">Where a damaged or unwritable file is reported.</param>
    public StoredSettings(string? folder, EngineLog log)
    {
        _log = log;
        _path = folder is null ? null : Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>When false, changes are kept in memory and written only by <see cref="Save"/>.</summary>
    public bool AutoSave { get; set; } = true;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        if (AutoSave) Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key) && AutoSave) Save();
    }

    public void Save()
    {
        if (_path is null) return;
        var text = new StringBuilder();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            AtomicFile.WriteAllBytes(_path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Settings could not be written to " + _path + ": " + e.Message);
        }
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            foreach (var raw in File.ReadAllLines(_path, Encoding.UTF8))
            {
                if (raw.Length == 0) continue;
                int eq = raw.IndexOf('=');
                if (eq <= 0 || !int.TryParse(raw.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                    throw new FormatException("bad line: " + raw);
                _values[raw[..eq]] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _values.Clear();
            string kept = "";
#pragma warning disable RS0030 // settings load before any host clock exists
            try { kept = AtomicFile.KeepAside(_path, DateTime.Now); }
#pragma warning restore RS0030
            catch (Exception k) when (k is IOException or UnauthorizedAccessException) { }
            _log.Warning("Settings file was damaged (" + e.Message + "); using defaults" +
                         (kept.Length > 0 ? ", kept the old file as " + Path.GetFileName(kept) : ""));
        }
    }
}
