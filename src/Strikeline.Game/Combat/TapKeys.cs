using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The keys that tap the stage as a press beside the fighter does: the bound strike-left and strike-right keys; a pad's
/// strikes (<see cref="PadControls"/>) are the same taps.
/// </summary>
public static class TapKeys
{
    public static bool Left(InputState input, StoredSettings settings) =>
        KeyBindings.Pressed(input, settings, BoundAction.StrikeLeft) || PadControls.StrikeLeft(input);

    public static bool Right(InputState input, StoredSettings settings) =>
        KeyBindings.Pressed(input, settings, BoundAction.StrikeRight) || PadControls.StrikeRight(input);
}
