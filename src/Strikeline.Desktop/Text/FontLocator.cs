namespace Strikeline.Desktop;

/// <summary>
/// Finds a common sans-serif TrueType font on the machine. Families are tried in order of
/// preference, and within a family the font folders in their usual order.
/// </summary>
public static class FontLocator
{
    public sealed record Family(string Name, string[] RegularFiles, string[] BoldFiles);

    public static readonly IReadOnlyList<Family> Families = new[]
    {
        new Family("DejaVu Sans", ["DejaVuSans.ttf"], ["DejaVuSans-Bold.ttf"]),
        new Family("Liberation Sans", ["LiberationSans-Regular.ttf"], ["LiberationSans-Bold.ttf"]),
        new Family("Noto Sans", ["NotoSans-Regular.ttf", "NotoSans-Regular.otf"], ["NotoSans-Bold.ttf", "NotoSans-Bold.otf"]),
        new Family("Segoe UI", ["segoeui.ttf"], ["segoeuib.ttf"]),
        new Family("Arial", ["arial.ttf", "Arial.ttf"], ["arialbd.ttf", "Arial Bold.ttf"]),
    };

    /// <summary>The font folders of this machine, most specific to the system first.</summary>
    public static IReadOnlyList<string> DefaultFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            string windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return [Path.Combine(windows, "Fonts"), Path.Combine(local, "Microsoft", "Windows", "Fonts")];
        }
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        return ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")];
    }

    /// <summary>Every font file under a folder (recursively); an absent or unreadable folder lists nothing.</summary>
    public static IEnumerable<string> ListFontFiles(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            return Directory.EnumerateFiles(folder, "*.*", options)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public static FontChoice? Find() => Find(DefaultFolders(), ListFontFiles);

    /// <param name="listFiles">Lists the font files under a folder; tests hand in a fake listing.</param>
    public static FontChoice? Find(IReadOnlyList<string> folders, Func<string, IEnumerable<string>> listFiles)
    {
        var listed = folders.Select(f => listFiles(f).ToArray()).ToArray();
        foreach (var family in Families)
        {
            string? regular = FirstNamed(listed, family.RegularFiles);
            if (regular is null) continue;
            return new FontChoice(family.Name, regular, FirstNamed(listed, family.BoldFiles));
        }
        return null;
    }

    private static string? FirstNamed(string[][] listed, string[] names)
    {
        foreach (string[] files in listed)
            foreach (string name in names)
                foreach (string file in files)
                    if (string.Equals(Path.GetFileName(file), name, StringComparison.OrdinalIgnoreCase))
                        return file;
        return null;
    }
}
