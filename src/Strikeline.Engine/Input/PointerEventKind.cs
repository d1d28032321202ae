namespace Strikeline.Engine;

public enum PointerEventKind
{
    /// <summary>A mouse button or a finger went down.</summary>
    Down,

    /// <summary>It came up again.</summary>
    Up,
}
