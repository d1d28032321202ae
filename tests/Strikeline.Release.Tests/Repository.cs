using System.Reflection;
using System.Xml.Linq;

namespace Strikeline.Release.Tests;

/// <summary>Places in the repository and the build's settings, as the tests find them.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string Artifacts => Path.Combine(Root, "artifacts");

    /// <summary>The version written in Directory.Build.props.</summary>
    public static string PropsVersion =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value.Trim();

    /// <summary>Where the restored Raylib-cs package lies.</summary>
    public static string RaylibPackage =>
        typeof(Repository).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RaylibPackageFolder").Value!;

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Strikeline.slnx"))) return folder.FullName;
        throw new InvalidOperationException("The tests run from outside the repository.");
    }
}
