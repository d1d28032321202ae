
/*
 * Tables that translate pad buttons and axes between the engine's names and raylib's. For a
 * connected pad, PadCollector goes through both lists each frame, reads the raylib side and stores
 * it under the engine side. IsTrigger picks the axes it rescales with (value + 1) * 0.5, so -1
 * becomes 0, 0 becomes 0.5 and 1 stays 1.
 */
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Strikeline.Desktop;

/// <summary>The engine's pad buttons and axes as raylib numbers them (its layout is the Xbox one by place).</summary>
public static class PadMap
{
    /// <summary>
    /// The shoulders are raylib's first trigger buttons; the analogue triggers are read through
    /// Axes instead. Each row is stored by its own SetButton call, so two rows for one engine
    /// button would not be merged as KeyMap's are.
    /// </summary>
    public static readonly IReadOnlyList<(Engine.GamepadButton Engine, RaylibButton Raylib)> Buttons =
    [
        (Engine.GamepadButton.A, RaylibButton.RightFaceDown),
        (Engine.GamepadButton.B, RaylibButton.RightFaceRight),
        (Engine.GamepadButton.X, RaylibButton.RightFaceLeft),
        (Engine.GamepadButton.Y, RaylibButton.RightFaceUp),
        (Engine.GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (Engine.GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (Engine.GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (Engine.GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
        (Engine.GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (Engine.GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (Engine.GamepadButton.Back, RaylibButton.MiddleLeft),
        (Engine.GamepadButton.Start, RaylibButton.MiddleRight),
        (Engine.GamepadButton.LeftStick, RaylibButton.LeftThumb),
        (Engine.GamepadButton.RightStick, RaylibButton.RightThumb),
    ];

    /// <summary>
    /// Sticks pass through unscaled.
    /// </summary>
    public static readonly IReadOnlyList<(Engine.GamepadAxis Engine, RaylibAxis Raylib)> Axes =
    [
        (Engine.GamepadAxis.LeftX, RaylibAxis.LeftX),
        (Engine.GamepadAxis.LeftY, RaylibAxis.LeftY),
        (Engine.GamepadAxis.RightX, RaylibAxis.RightX),
        (Engine.GamepadAxis.RightY, RaylibAxis.RightY),
        (Engine.GamepadAxis.LeftTrigger, RaylibAxis.LeftTrigger),
        (Engine.GamepadAxis.RightTrigger, RaylibAxis.RightTrigger),
    ];

    /// <summary>raylib reports a trigger from −1 (let go) to 1 (pulled); the engine's triggers go 0 … 1.</summary>
    public static bool IsTrigger(Engine.GamepadAxis axis) => axis is Engine.GamepadAxis.LeftTrigger or Engine.GamepadAxis.RightTrigger;
}
