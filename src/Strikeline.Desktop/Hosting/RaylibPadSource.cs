using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>raylib's pads. A name is asked for only when a pad appears, since raylib hands back a new string each time.</summary>
public sealed class RaylibPadSource : IPadSource
{
    private readonly string?[] _names = new string?[Engine.Gamepads.MaxPads];

    public bool IsAvailable(int pad)
    {
        bool available = Raylib.IsGamepadAvailable(pad);
        if (!available && pad < _names.Length) _names[pad] = null;
        return available;
    }

    public string Name(int pad) => pad < _names.Length ? _names[pad] ??= Raylib.GetGamepadName_(pad) ?? "" : "";

    public bool IsDown(int pad, int button) =>
        Raylib.IsGamepadButtonDown(pad, (GamepadButton)button) || Raylib.IsGamepadButtonPressed(pad, (GamepadButton)button);

    public float Axis(int pad, int axis) => Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)axis);

    public void Vibrate(int pad, float strength, float seconds) => Raylib.SetGamepadVibration(pad, strength, strength, seconds);
}
