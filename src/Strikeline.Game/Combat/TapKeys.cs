using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The keys that tap the stage as a press beside the fighter does: A or Left on his left, D or Right on his right;
/// a pad's strikes (<see cref="PadControls"/>) are the same taps.
/// </summary>
public static class TapKeys
{
    public static bool Left(InputState input) =>
        input.GetKeyDown(Key.A) || input.GetKeyDown(Key.Left) || PadControls.StrikeLeft(input);

    public static bool Right(InputState input) =>
        input.GetKeyDown(Key.D) || input.GetKeyDown(Key.Right) || PadControls.StrikeRight(input);
}
