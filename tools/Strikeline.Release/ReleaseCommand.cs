/*
 * Turns the command line into finished archives, one target after another. Run reads the options,
 * draws the icons, then takes each target through Publish, ReleaseLayout.Stage,
 * ArchiveWriter.Write and ArchiveCheck.Faults, each step reading what the one before left on disk.
 * Everything in between lives in a temporary work folder that is deleted at the end, and only
 * archives go to the output folder. The first failed publish or faulty archive stops the run with
 * exit code 1; bad options give 2 before anything is built.
 */
using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Release;

/// <summary>
/// Builds the release archives into artifacts/: the icons, then for each system a self-contained publish of the
/// desktop program, its folder laid out as that system expects, packed and checked.
/// </summary>
public static class ReleaseCommand
{
    public const int UsageExitCode = 2;

    private const string Usage = "Usage: dotnet run --project tools/Strikeline.Release [-- [--rid RID]... [--output DIR]]";

    public static int Run(string[] args)
    {
        var targets = new List<ReleaseTarget>();
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null for the last argument, so an option with its value missing falls through to the
            // usage message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // Find is part of the match, so an unknown RID also ends in the default case. The
                // extra i++ steps over the value.
                case "--rid" when value is not null && ReleaseTarget.Find(value) is { } target:
                    targets.Add(target);
                    i++;
                    break;
                case "--output" when value is not null:
                    output = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\". The systems are: "
                        + string.Join(", ", ReleaseTarget.All.Select(t => t.Rid)) + ".");
                    Console.Error.WriteLine(Usage);
                    return UsageExitCode;
            }
        }
        if (targets.Count == 0) targets.AddRange(ReleaseTarget.All);

        string root = RepositoryRoot();
        string version = HostOptions.BuildVersion;
        // A relative --output is taken from the current folder, while the default sits under the
        // repository root.
        output = Path.GetFullPath(output ?? Path.Combine(root, "artifacts"));
        Directory.CreateDirectory(output);
        // The process ID keeps runs going on at the same time out of each other's files.
        string work = Path.Combine(Path.GetTempPath(), $"strikeline-release-{Environment.ProcessId}");
        try
        {
            var icons = new IconSet();
            string iconFolder = Path.Combine(work, "icons");
            // The icons must be on disk before the first publish, as the Windows build is given
            // the path of the .ico.
            icons.WriteAll(iconFolder);
            var made = new List<string>();
            foreach (var target in targets)
            {
                string published = Path.Combine(work, "publish", target.Rid);
                if (!Publish(root, target, Path.Combine(work, "build"), published, Path.Combine(iconFolder, IconSet.IcoFileName))) return 1;
                string folder = Path.Combine(work, "stage", target.Rid, target.FolderName(version));
                ReleaseLayout.Stage(target, published, folder, iconFolder, version);
                string archive = Path.Combine(output, target.ArchiveName(version));
                ArchiveWriter.Write(folder, archive);
                var faults = ArchiveCheck.Faults(archive, target, version);
                // The check reads the archive already written to the output folder, so a rejected
                // one stays there, as do those made before it.
                if (faults.Count > 0)
                {
                    Console.Error.WriteLine($"{archive} is not right:");
                    foreach (string fault in faults) Console.Error.WriteLine("  " + fault);
                    return 1;
                }
                made.Add(archive);
            }
            // Sizes are in millions of bytes with a decimal point in any culture: 12,345,678 bytes
            // shows as 12.3 MB.
            foreach (string archive in made)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{archive}  {new FileInfo(archive).Length / 1_000_000.0:0.0} MB"));
            return 0;
        }
        finally
        {
            // Runs on the early returns and on exceptions too. The folder may not exist yet if
            // drawing the icons failed.
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Publishes into <paramref name="folder"/>, building in <paramref name="build"/>, away from the development
    /// build's bin and obj: a ReadyToRun image left there by another trimmed publish can crash the program at start.
    /// </summary>
    private static bool Publish(string root, ReleaseTarget target, string build, string folder, string windowsIcon)
    {
        Console.WriteLine($"Publishing for {target.Rid}…");
        // ArgumentList passes each item as one argument, so paths with spaces need no quoting.
        // Output is not redirected, so the build's messages show in this console.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                "publish", Path.Combine(root, "src", "Strikeline.Desktop", "Strikeline.Desktop.csproj"), "-c", "Release",
                "-r", target.Rid, "--self-contained", "--artifacts-path", build, "-o", folder, "-nologo", "-v:minimal",
            },
        };
        if (target.System == TargetSystem.Windows) start.ArgumentList.Add("-p:StrikelineWindowsIcon=" + windowsIcon);
        using var publish = Process.Start(start)!;
        publish.WaitForExit();
        if (publish.ExitCode == 0) return true;
        Console.Error.WriteLine($"The publish for {target.Rid} failed (exit code {publish.ExitCode}).");
        return false;
    }

    /// <summary>The folder holding Strikeline.slnx, looked for from the current folder up.</summary>
    private static string RepositoryRoot()
    {
        // Started in tools/Strikeline.Release, this tries that folder, then tools, then the root;
        // running out of parents leads to the exception.
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Strikeline.slnx"))) return folder.FullName;
        throw new InvalidOperationException("Run the release command inside the Strikeline repository.");
    }
}
