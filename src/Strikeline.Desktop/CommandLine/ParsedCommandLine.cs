namespace Strikeline.Desktop;

/// <summary>What the command line came to: options to run with, help or the version already shown, or errors.</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, bool HelpShown, IReadOnlyList<string> Errors, bool VersionShown = false)
{
    /// <summary>Exit code for a command line that was wrong.</summary>
    public const int UsageErrorExitCode = 2;

    public bool IsValid => Options is not null && Errors.Count == 0;
}
