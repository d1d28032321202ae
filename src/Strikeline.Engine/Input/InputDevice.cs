namespace Strikeline.Engine;

/// <summary>What the player used last: the prompts on screen follow it.</summary>
public enum InputDevice
{
    Keyboard, Pointer, Gamepad,
}
