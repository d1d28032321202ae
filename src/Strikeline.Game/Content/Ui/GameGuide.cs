namespace Strikeline.Game;

/// <summary>What the information panel tells a player about the game.</summary>
public static class GameGuide
{
    public const string Title = "HOW TO PLAY";

    public static readonly string[] Lines =
    {
        "Strikeline is a one-tap fight: soldiers walk in from both sides in waves, and you strike them down before they reach you.",
        "Click left or right of the fighter (or press A / D or the arrow keys) to dash to the nearest enemy on that side and strike.",
        "Only an enemy with its star lit above its head is in reach: wait for the star, then tap.",
        "Archers throw arrows: strike an arrow as it flies in to send it back.",
        "The two skill buttons add a dash through several enemies and a thrown blade; each needs time to charge again.",
        "Three hits are all you can take; the fourth ends the run. Escape or P pauses.",
    };
}
