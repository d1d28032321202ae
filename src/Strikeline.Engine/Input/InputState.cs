using System.Numerics;

namespace Strikeline.Engine;

/// <summary>This frame's input: pointer presses and keys pressed down this frame.</summary>
public sealed class InputState
{
    private readonly List<PointerPress> _presses = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<Vector2> _queued = new();

    public IReadOnlyList<PointerPress> Presses => _presses;

    public Vector2 PointerPosition { get; set; }

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    public void AddPress(Vector2 screenPosition) { _presses.Add(new PointerPress(screenPosition)); PointerPosition = screenPosition; }

    public void AddKeyDown(Key key) { _down.Add(key); _held.Add(key); }

    public void SetKeyHeld(Key key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }

    /// <summary>A press made by code (the autoplay bot); it arrives with the next frame's input, like a real one.</summary>
    public void QueuePress(Vector2 screenPosition) => _queued.Add(screenPosition);

    internal void BeginFrame()
    {
        _presses.Clear();
        _down.Clear();
        foreach (var p in _queued) AddPress(p);
        _queued.Clear();
    }
}
