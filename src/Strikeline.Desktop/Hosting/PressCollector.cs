using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>
/// Turns mouse clicks and new touches into pointer presses. raylib reports a held mouse button
/// as a touch too, so a touch that begins where the mouse was just pressed is the same press.
/// </summary>
public sealed class PressCollector
{
    /// <summary>How close (pixels) a new touch must be to this frame's click to count as that click.</summary>
    public const float SamePressDistance = 2f;

    private readonly HashSet<int> _previous = new();
    private readonly HashSet<int> _current = new();

    public void Collect(bool mousePressed, Vector2 mousePosition, ReadOnlySpan<TouchPoint> touches, List<Vector2> presses)
    {
        presses.Clear();
        if (mousePressed) presses.Add(mousePosition);
        _current.Clear();
        foreach (var touch in touches)
        {
            _current.Add(touch.Id);
            if (_previous.Contains(touch.Id)) continue;
            if (mousePressed && Vector2.Distance(touch.Position, mousePosition) <= SamePressDistance) continue;
            presses.Add(touch.Position);
        }
        _previous.Clear();
        _previous.UnionWith(_current);
    }
}
