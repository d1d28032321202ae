using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The pad's fixed controls, the same on every pad: the D-pad, the left stick (once per push) and the shoulders
/// strike on their side, X and Y are the two skills, Start pauses, B goes back as Escape does, and A presses the
/// focused button (the engine's focus does that).
/// </summary>
public static class PadControls
{
    public const GamepadButton Skill1 = GamepadButton.X;
    public const GamepadButton Skill2 = GamepadButton.Y;
    public const GamepadButton Pause = GamepadButton.Start;
    public const GamepadButton Back = GamepadButton.B;

    public static bool StrikeLeft(InputState input) =>
        input.Pads.Pushed(PadDirection.Left) || input.Pads.ButtonDown(GamepadButton.LeftShoulder);

    public static bool StrikeRight(InputState input) =>
        input.Pads.Pushed(PadDirection.Right) || input.Pads.ButtonDown(GamepadButton.RightShoulder);

    /// <summary>What Escape does: Start or B.</summary>
    public static bool PauseOrBack(InputState input) => input.Pads.ButtonDown(Pause) || input.Pads.ButtonDown(Back);

    /// <summary>The carousel's slides: the D-pad or stick (repeating while held) or a shoulder.</summary>
    public static bool SlideLeft(InputState input) =>
        input.Pads.Moved(PadDirection.Left) || input.Pads.ButtonDown(GamepadButton.LeftShoulder);

    public static bool SlideRight(InputState input) =>
        input.Pads.Moved(PadDirection.Right) || input.Pads.ButtonDown(GamepadButton.RightShoulder);
}
