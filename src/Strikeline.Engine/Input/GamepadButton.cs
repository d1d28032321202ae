namespace Strikeline.Engine;

/// <summary>
/// A pad's buttons by their place, named with the Xbox letters: <see cref="A"/> is the bottom face button (Cross on
/// a PlayStation pad), <see cref="B"/> the right one (Circle), <see cref="X"/> the left one (Square), <see cref="Y"/>
/// the top one (Triangle). The shoulders are the bumpers (LB / RB, L1 / R1), not the triggers.
/// </summary>
public enum GamepadButton
{
    A, B, X, Y, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder, Back, Start, LeftStick, RightStick,
}
