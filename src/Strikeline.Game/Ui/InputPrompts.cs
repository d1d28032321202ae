using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The buttons the prompts name: the pad's while a pad was the last thing used (its shapes when its name says it is
/// a PlayStation pad, its letters otherwise), the keys again at the next key or mouse input.
/// </summary>
public static class InputPrompts
{
    private static readonly string[] PlayStationNames = { "PlayStation", "PS3", "PS4", "PS5", "DualShock", "DualSense", "Sony" };

    public static PadStyle StyleOf(InputState input)
    {
        if (input.LastDevice != InputDevice.Gamepad) return PadStyle.Keys;
        return input.Pads.Last is { } pad && IsPlayStation(pad.Name) ? PadStyle.PlayStation : PadStyle.Xbox;
    }

    public static bool IsPlayStation(string padName)
    {
        foreach (string name in PlayStationNames)
            if (padName.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>A pad button as its pad prints it.</summary>
    public static string ButtonName(GamepadButton button, PadStyle style)
    {
        bool shapes = style == PadStyle.PlayStation;
        return button switch
        {
            GamepadButton.A => shapes ? "\u2715" : "A",
            GamepadButton.B => shapes ? "\u25CB" : "B",
            GamepadButton.X => shapes ? "\u25A1" : "X",
            GamepadButton.Y => shapes ? "\u25B3" : "Y",
            GamepadButton.LeftShoulder => shapes ? "L1" : "LB",
            GamepadButton.RightShoulder => shapes ? "R1" : "RB",
            GamepadButton.Start => shapes ? "OPTIONS" : "START",
            GamepadButton.Back => shapes ? "SHARE" : "BACK",
            GamepadButton.DpadLeft => "\u2190",
            GamepadButton.DpadRight => "\u2192",
            GamepadButton.DpadUp => "\u2191",
            GamepadButton.DpadDown => "\u2193",
            GamepadButton.LeftStick => shapes ? "L3" : "LS",
            _ => shapes ? "R3" : "RS",
        };
    }
}
