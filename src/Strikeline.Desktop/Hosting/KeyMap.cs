/*
 * Table that ties keyboard keys to the engine keys they drive. KeyCollector walks it by index once
 * a frame, looks up each board key's queued presses and its down state, and adds the result to the
 * engine key's slot. Rows that share an engine key therefore merge: their presses are summed, and
 * the key is held while either board key is down.
 */
using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>The keyboard keys the engine tracks; an engine key may answer to more than one key on the board.</summary>
public static class KeyMap
{
    /// <summary>
    /// Row order does not matter, but a repeated row would count its presses twice. With Enter and
    /// KpEnter both pressed in one frame, Key.Enter counts 2: one press now and one carried to the
    /// next frame. An engine key without a row gets no presses and is reported as not held.
    /// </summary>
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
        (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G),
        (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K),
        (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O),
        (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T), (Key.U, KeyboardKey.U),
        (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Minus, KeyboardKey.Minus),
        (Key.Equal, KeyboardKey.Equal),
        (Key.Control, KeyboardKey.LeftControl), (Key.Control, KeyboardKey.RightControl),
        (Key.Alt, KeyboardKey.LeftAlt), (Key.Alt, KeyboardKey.RightAlt),
    };
}
