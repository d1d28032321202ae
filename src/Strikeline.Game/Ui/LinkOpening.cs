using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Opens links for the player; one that cannot be opened (no browser) is told on the scene's dialog line.</summary>
public static class LinkOpening
{
    public const string CannotOpenText = "This link could not be opened.";

    // Looked up when the opener answers, so a link that fails after a scene switch speaks in the new scene.
#pragma warning disable RS0030 // the answer may come in a later scene than the click: only the running one can tell it
    private static readonly Action TellCannotOpen = static () => GameMasterUI.instance?.DialogShow(CannotOpenText);
#pragma warning restore RS0030

    public static void Open(EngineHost host, string? link) => host.Device.Links.OpenUrl(link, TellCannotOpen);
}
