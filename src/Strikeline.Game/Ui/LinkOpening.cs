using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Opens a link for the player; one that cannot be opened is told on the dialog line.</summary>
public static class LinkOpening
{
    public const string CannotOpenText = "This link could not be opened.";

    public static void Open(EngineHost host, string? link)
    {
        if (host.Device.Links.OpenUrl(link)) return;
        GameMasterUI.instance?.DialogShow(CannotOpenText);
    }
}
