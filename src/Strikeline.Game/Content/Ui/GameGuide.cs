using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>What the information panel tells a player about the game, naming the keys as the player has bound them, or a pad's.</summary>
public static class GameGuide
{
    public const string Title = "HOW TO PLAY";

    private const string Or = " or ";

    public static string[] Lines(StoredSettings settings) =>
    [
        "Strikeline is a one-tap fight: soldiers walk in from both sides in waves, and you strike them down before they reach you.",
        "Click left or right of the fighter (or press " + KeyBindings.Describe(settings, BoundAction.StrikeLeft, Or) + " for the left, "
            + KeyBindings.Describe(settings, BoundAction.StrikeRight, Or)
            + " for the right) to dash to the nearest enemy on that side and strike.",
        "Only an enemy with its star lit above its head is in reach: wait for the star, then tap. A white ring marks the one your tap on that side strikes.",
        "Some soldiers throw knives; a red ring closes on a knife just before it flies. Tap towards a flying knife to strike it back: it fells the first soldier it meets.",
        "The two skill buttons (keys " + KeyBindings.Describe(settings, BoundAction.Skill1, Or) + ", and "
            + KeyBindings.Describe(settings, BoundAction.Skill2, Or)
            + ") add a dash through several enemies and a thrown blade; each needs time to charge again.",
        "Three hits are all you can take; the fourth ends the run. " + KeyBindings.Describe(settings, BoundAction.Pause, Or) + " pauses.",
    ];

    // The lines that name the controls, by their place in Lines; a pad's panel has its own in their place.
    private const int StrikeLine = 1, SkillLine = 4, PauseLine = 5;

    /// <summary>The same lines with the pad's controls, named as a pad of that style prints them.</summary>
    public static string[] PadLines(StoredSettings settings, PadStyle style)
    {
        string Name(GamepadButton button) => InputPrompts.ButtonName(button, style);
        var lines = Lines(settings);
        lines[StrikeLine] = "Push left or right on the D-pad or the left stick (or press " + Name(GamepadButton.LeftShoulder) + " / " +
            Name(GamepadButton.RightShoulder) + ") to dash to the nearest enemy on that side and strike.";
        lines[SkillLine] = "The two skill buttons (" + Name(PadControls.Skill1) + " and " + Name(PadControls.Skill2) +
            ") add a dash through several enemies and a thrown blade; each needs time to charge again.";
        lines[PauseLine] = "Three hits are all you can take; the fourth ends the run. " + Name(PadControls.Pause) + " pauses, " +
            Name(GamepadButton.A) + " presses, " + Name(PadControls.Back) + " goes back.";
        return lines;
    }

    /// <summary>The panel's text: one bullet a line.</summary>
    public static string Text(StoredSettings settings) => Text(Lines(settings));

    public static string Text(IEnumerable<string> lines) => string.Join("\n", lines.Select(static l => "\u2022 " + l));
}
