namespace Strikeline.Release;

/// <summary>One system the game ships for: its runtime name, its program and native library, and its archive.</summary>
public sealed record ReleaseTarget(string Rid, TargetSystem System, Machine Machine)
{
    public const string Name = "Strikeline";

    public static readonly ReleaseTarget[] All =
    [
        new("linux-x64", TargetSystem.Linux, Machine.X64),
        new("win-x64", TargetSystem.Windows, Machine.X64),
        new("osx-arm64", TargetSystem.MacOS, Machine.Arm64),
        new("osx-x64", TargetSystem.MacOS, Machine.X64),
    ];

    /// <summary>The program's file name as the publish writes it.</summary>
    public string ProgramFile => System == TargetSystem.Windows ? Name + ".exe" : Name;

    /// <summary>raylib's native library, as Raylib-cs ships it for this system.</summary>
    public string NativeLibrary => System switch
    {
        TargetSystem.Windows => "raylib.dll",
        TargetSystem.MacOS => "libraylib.dylib",
        _ => "libraylib.so",
    };

    /// <summary>The one folder the archive unpacks to.</summary>
    public string FolderName(string version) => $"{Name}-{version}-{Rid}";

    public string ArchiveName(string version) => FolderName(version) + (System == TargetSystem.Linux ? ".tar.gz" : ".zip");

    /// <summary>Where the program and its native library sit inside the archive's folder.</summary>
    public string ProgramFolder => System == TargetSystem.MacOS ? AppBundle.ProgramFolder : "";

    public string ProgramPath => Join(ProgramFolder, ProgramFile);

    public string NativeLibraryPath => Join(ProgramFolder, NativeLibrary);

    public static ReleaseTarget? Find(string rid) => Array.Find(All, t => t.Rid == rid);

    private static string Join(string folder, string file) => folder.Length == 0 ? file : folder + "/" + file;
}
