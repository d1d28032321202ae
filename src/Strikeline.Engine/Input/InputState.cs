using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// This frame's input: pointer presses and releases in the order they happened, where the pointer is, and keys
/// pressed down this frame or held. A press released within the same frame is both a press and a release here,
/// so a click shorter than a frame still counts. The pads are read beside them (<see cref="Pads"/>), and
/// <see cref="LastDevice"/> says which of keys, pointer or pad was used last.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer ids of clicks made by code start here, clear of the mouse (0) and touches.</summary>
    public const int MadeUpPointerIds = 1 << 20;

    private readonly List<PointerEvent> _events = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<PointerEvent> _queued = new();
    private readonly List<PointerEvent> _queuedLater = new();
    private int _nextMadeUpId = MadeUpPointerIds;
    private Vector2 _pointerBefore;
    private bool _hadPointer;

    /// <summary>A pointer moved this far (pixels) in a frame is the player taking the mouse again.</summary>
    public const float PointerMoveCounts = 4f;

    /// <summary>The pads, plugged in or not.</summary>
    public Gamepads Pads { get; } = new();

    /// <summary>What the player used last: keys, the pointer or a pad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Presses and releases of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;

    /// <summary>Where the pointer is (or was last seen), for hovering.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether <see cref="PointerPosition"/> means anything: the pointer is over the window.</summary>
    public bool HasPointer { get; set; }

    /// <summary>Whether the window has the keyboard's focus (the platform says; true when it cannot tell).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The keys that went down this frame (a key being bound takes the first it finds; a recording keeps them).</summary>
    public IReadOnlySet<Key> KeysDown => _down;

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    public int KeysDownCount => _down.Count;

    /// <summary>The keys held this frame.</summary>
    public IReadOnlyCollection<Key> KeysHeld => _held;

    /// <summary>Makes exactly these keys the held ones (a replayed frame's).</summary>
    public void SetHeldKeys(IEnumerable<Key> keys)
    {
        _held.Clear();
        foreach (var key in keys) _held.Add(key);
        foreach (var key in _down) _held.Add(key);
    }

    public void Add(PointerEvent pointerEvent)
    {
        _events.Add(pointerEvent);
        PointerPosition = pointerEvent.ScreenPosition;
        HasPointer = true;
    }

    public void AddKeyDown(Key key) { _down.Add(key); _held.Add(key); }

    public void SetKeyHeld(Key key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }

    /// <summary>
    /// A whole click made by code (the autoplay bot): pressed with the next frame's input, released a frame later,
    /// like a real one.
    /// </summary>
    public void QueuePress(Vector2 screenPosition)
    {
        int id = _nextMadeUpId++;
        _queued.Add(new PointerEvent(PointerEventKind.Down, screenPosition, id));
        _queuedLater.Add(new PointerEvent(PointerEventKind.Up, screenPosition, id));
    }

    /// <summary>After the platform's poll: the pads' presses and pushes, then who was used last.</summary>
    internal void EndPoll(float realDelta)
    {
        Pads.Advance(realDelta);
        bool moved = HasPointer && _hadPointer && Vector2.Distance(PointerPosition, _pointerBefore) >= PointerMoveCounts;
        if (_events.Count > 0 || moved) LastDevice = InputDevice.Pointer;
        if (_down.Count > 0) LastDevice = InputDevice.Keyboard;
        if (Pads.AnyUsed) LastDevice = InputDevice.Gamepad;
        _pointerBefore = PointerPosition;
        _hadPointer = HasPointer;
    }

    internal void BeginFrame()
    {
        Pads.BeginFrame();
        _events.Clear();
        _down.Clear();
        foreach (var e in _queued) Add(e);
        _queued.Clear();
        _queued.AddRange(_queuedLater);
        _queuedLater.Clear();
    }
}
