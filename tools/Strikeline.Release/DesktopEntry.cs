using Strikeline.Game;

namespace Strikeline.Release;

/// <summary>
/// The Linux menu entry shipped beside the program. Menu entries need whole paths, which only the player's unpacked
/// folder gives: the README shows the line that writes them in when the entry is installed.
/// </summary>
public static class DesktopEntry
{
    public const string FileName = ReleaseTarget.Name + ".desktop";

    public static string Text() => $"""
        [Desktop Entry]
        Type=Application
        Name={ReleaseTarget.Name}
        Comment={MenuScene.Tagline}
        Exec={ReleaseTarget.Name}
        Icon={ReleaseTarget.Name}
        Terminal=false
        Categories=Game;ActionGame;
        StartupWMClass={ReleaseTarget.Name}

        """;
}
