namespace Strikeline.Engine;

/// <summary>How a button shows itself this frame; its target graphic is shaded to match.</summary>
public enum ButtonLook
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hovered,

    /// <summary>Held down with the pointer over it, or clicked a moment ago.</summary>
    Pressed,

    /// <summary>It cannot be clicked.</summary>
    Disabled,
}
