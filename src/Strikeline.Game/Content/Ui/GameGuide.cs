using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>What the information panel tells a player about the game: the keys' lines, or a pad's.</summary>
public static class GameGuide
{
    public const string Title = "HOW TO PLAY";

    /// <summary>The lines that name the keys; a pad's panel has its own in their place.</summary>
    public const string StrikeLine =
        "Click left or right of the fighter (or press A / D or the arrow keys) to dash to the nearest enemy on that side and strike.";
    public const string SkillLine =
        "The two skill buttons add a dash through several enemies and a thrown blade; each needs time to charge again.";
    public const string PauseLine = "Three hits are all you can take; the fourth ends the run. Escape or P pauses.";

    public static readonly string[] Lines =
    {
        "Strikeline is a one-tap fight: soldiers walk in from both sides in waves, and you strike them down before they reach you.",
        StrikeLine,
        "Only an enemy with its star lit above its head is in reach: wait for the star, then tap. A white ring marks the one your tap on that side strikes.",
        "Some soldiers throw knives; a red ring closes on a knife just before it flies. Tap towards a flying knife to strike it back: it fells the first soldier it meets.",
        SkillLine,
        PauseLine,
    };

    /// <summary>The same lines with the pad's controls, named as a pad of that style prints them.</summary>
    public static string[] PadLines(PadStyle style)
    {
        string Name(GamepadButton button) => InputPrompts.ButtonName(button, style);
        string strike = "Push left or right on the D-pad or the left stick (or press " + Name(GamepadButton.LeftShoulder) + " / " +
            Name(GamepadButton.RightShoulder) + ") to dash to the nearest enemy on that side and strike.";
        string skill = "The two skill buttons (" + Name(PadControls.Skill1) + " and " + Name(PadControls.Skill2) +
            ") add a dash through several enemies and a thrown blade; each needs time to charge again.";
        string pause = "Three hits are all you can take; the fourth ends the run. " + Name(PadControls.Pause) + " pauses, " +
            Name(GamepadButton.A) + " presses, " + Name(PadControls.Back) + " goes back.";
        return Lines.Select(line => line switch
        {
            StrikeLine => strike,
            SkillLine => skill,
            PauseLine => pause,
            _ => line,
        }).ToArray();
    }

    /// <summary>The panel's text: one bullet per line.</summary>
    public static string Text(IEnumerable<string> lines) => string.Join("\n", lines.Select(static l => "\u2022 " + l));
}
