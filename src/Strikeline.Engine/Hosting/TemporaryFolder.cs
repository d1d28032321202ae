namespace Strikeline.Engine;

/// <summary>
/// A fresh path under the system's temporary folder, for tests and benchmarks. Nothing is made there until
/// someone writes; disposing deletes whatever is there then, folder or file, so a run leaves nothing behind.
/// </summary>
public sealed class TemporaryFolder : IDisposable
{
    // One path component stays well under the usual 255-character limit for a name.
    private const int LongestName = 200;

    /// <param name="purpose">Goes into the name, so a folder left by a killed run says what made it.</param>
    public TemporaryFolder(string purpose = "tests")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "strikeline-" + purpose + "-" + Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

    /// <summary>The path of <paramref name="name"/> in the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A folder inside this one whose full path is exactly <paramref name="length"/> characters long (made).</summary>
    public string Nested(int length)
    {
        string folder = Path;
        while (folder.Length < length)
        {
            int room = length - folder.Length - 1;
            // Never leave a remainder too short for the separator and one character.
            int name = Math.Clamp(room > LongestName && room < LongestName + 5 ? room - 10 : room, 1, LongestName);
            folder += "/" + new string('d', name);
        }
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
            else if (System.IO.File.Exists(Path)) System.IO.File.Delete(Path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
