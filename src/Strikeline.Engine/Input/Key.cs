namespace Strikeline.Engine;

/// <summary>
/// Keys the engine tracks. <see cref="Shift"/> is either shift key. Stored key bindings hold these numbers, so new
/// keys join at the end.
/// </summary>
public enum Key
{
    A, D, Q, E, Escape, Space, Enter, Left, Right, P, F11, Tab, Up, Down, Shift,
    B, C, F, G, H, I, J, K, L, M, N, O, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Backspace, Comma, Period, Slash, Semicolon, Minus, Equal, Control, Alt,
}
