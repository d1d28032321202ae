using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A pointer event delivered to the UI. One instance is reused for every event; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Which pointer (the mouse is 0).</summary>
    public int PointerId { get; internal set; }

    /// <summary>The topmost graphic under the pointer (none for a release away from every element).</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The object whose handlers receive the event: the one pressed (the hit object or its nearest ancestor with a handler).</summary>
    public GameObject? PointerPress { get; internal set; }
}
