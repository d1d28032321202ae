using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The keys that tap the stage as a press beside the fighter does: A or Left on his left, D or Right on his right.</summary>
public static class TapKeys
{
    public static bool Left(InputState input) => input.GetKeyDown(Key.A) || input.GetKeyDown(Key.Left);

    public static bool Right(InputState input) => input.GetKeyDown(Key.D) || input.GetKeyDown(Key.Right);
}
