namespace Strikeline.Game;

/// <summary>What the information panel tells a player about the game.</summary>
public static class GameGuide
{
    public const string Title = "HOW TO PLAY";

    public static readonly string[] Lines =
    {
        "Strikeline is a one-tap fight: soldiers walk in from both sides in waves, and you strike them down before they reach you.",
        "Click left or right of the fighter (or press A / D or the arrow keys) to dash to the nearest enemy on that side and strike.",
        "Only an enemy with its star lit above its head is in reach: wait for the star, then tap. A white ring marks the one your tap on that side strikes.",
        "Some soldiers throw knives; a red ring closes on a knife just before it flies. Tap towards a flying knife to strike it back: it fells the first soldier it meets.",
        "The two skill buttons add a dash through several enemies and a thrown blade; each needs time to charge again.",
        "Three hits are all you can take; the fourth ends the run. Escape or P pauses.",
    };
}
