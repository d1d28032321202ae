using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Turns the mouse button and touches into pointer events: presses and releases, each touch its own pointer.
/// raylib reports a held mouse button as a touch too, so a touch that begins where the mouse was just pressed is
/// that click, neither pressed nor released a second time.
/// </summary>
public sealed class PressCollector
{
    /// <summary>How close (pixels) a new touch must be to this frame's click to count as that click.</summary>
    public const float SamePressDistance = 2f;

    /// <summary>Touch pointers are numbered from here, clear of the mouse's 0.</summary>
    public const int TouchPointerBase = 1;

    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly Dictionary<int, Vector2> _current = new();
    private readonly HashSet<int> _mouseTouches = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();

    /// <summary>Fills <paramref name="events"/> (cleared first) with this frame's presses and releases, in order.</summary>
    public void Collect(MouseState mouse, ReadOnlySpan<TouchPoint> touches, List<PointerEvent> events)
    {
        events.Clear();
        if (mouse.Released) events.Add(new PointerEvent(PointerEventKind.Up, mouse.Position));
        if (mouse.Pressed) events.Add(new PointerEvent(PointerEventKind.Down, mouse.Position));

        _current.Clear();
        _seen.Clear();
        foreach (var touch in touches)
        {
            _seen.Add(touch.Id);
            if (_mouseTouches.Contains(touch.Id)) continue;
            if (!_previous.ContainsKey(touch.Id))
            {
                if (mouse.Pressed && Vector2.Distance(touch.Position, mouse.Position) <= SamePressDistance)
                {
                    _mouseTouches.Add(touch.Id);
                    continue;
                }
                events.Add(new PointerEvent(PointerEventKind.Down, touch.Position, TouchPointerBase + touch.Id));
            }
            _current[touch.Id] = touch.Position;
        }
        foreach (var (id, position) in _previous)
            if (!_current.ContainsKey(id)) events.Add(new PointerEvent(PointerEventKind.Up, position, TouchPointerBase + id));

        _gone.Clear();
        foreach (int id in _mouseTouches)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (int id in _gone) _mouseTouches.Remove(id);
        _previous.Clear();
        foreach (var (id, position) in _current) _previous[id] = position;
    }
}
