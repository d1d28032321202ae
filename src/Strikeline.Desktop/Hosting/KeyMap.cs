using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>The keyboard keys the engine tracks; an engine key may answer to more than one key on the board.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(Key Engine, KeyboardKey Raylib)> Keys = new[]
    {
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.Q, KeyboardKey.Q),
        (Key.E, KeyboardKey.E),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Shift, KeyboardKey.LeftShift),
        (Key.Shift, KeyboardKey.RightShift),
        (Key.P, KeyboardKey.P),
        (Key.F11, KeyboardKey.F11),
        (Key.One, KeyboardKey.One),
        (Key.Two, KeyboardKey.Two),
        (Key.Four, KeyboardKey.Four),
    };
}
