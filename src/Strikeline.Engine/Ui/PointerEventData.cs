using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A press delivered to the UI. One instance is reused for every press; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The topmost graphic under the press.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The object whose handlers receive the press (the hit object or the nearest ancestor with a handler).</summary>
    public GameObject? PointerPress { get; internal set; }
}
