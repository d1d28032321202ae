using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// No window and, unless given an output, no sound: pointer events and keys come from the test, audio keeps its timing silently. Every queued
/// event is seen in the next frame; a whole click's release and a key tap's release in the frame after.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<PointerEvent> _next = new();
    private readonly List<PointerEvent> _afterNext = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _releasedKeys = new();
    private Vector2? _moveTo;
    private int _nextClickId = 1;

    /// <param name="audio">Where sound goes (a <see cref="MixRecorder"/> to hear it); the silent output when null.</param>
    public HeadlessPlatform(int width = 1280, int height = 720, bool recordSounds = true, IAudioOutput? audio = null)
    {
        ScreenSize = (width, height);
        Audio = audio ?? new SilentAudioOutput(recordSounds);
    }

    public (int Width, int Height) ScreenSize { get; set; }

    public IAudioOutput Audio { get; }

    public int FramesDrawn { get; private set; }

    /// <summary>Whether the window counts as focused from the next frame on (a test takes the focus away).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>A whole click: pressed in the next frame, released in the one after.</summary>
    public void QueuePress(Vector2 screenPosition)
    {
        // Each click is its own pointer, so several queued in one frame do not take each other's releases.
        int id = _nextClickId++;
        _next.Add(new PointerEvent(PointerEventKind.Down, screenPosition, id));
        _afterNext.Add(new PointerEvent(PointerEventKind.Up, screenPosition, id));
    }

    /// <summary>One pointer event on its own (the mouse's, unless a pointer is named), seen in the next frame.</summary>
    public void QueuePointer(PointerEventKind kind, Vector2 screenPosition, int pointerId = 0) =>
        _next.Add(new PointerEvent(kind, screenPosition, pointerId));

    /// <summary>Moves the pointer there before the next frame's events.</summary>
    public void MovePointer(Vector2 screenPosition) => _moveTo = screenPosition;

    /// <summary>A key tap: down (and held) in the next frame, up in the one after.</summary>
    public void QueueKey(Key key) => _keys.Add(key);

    public void PollInput(InputState input)
    {
        input.WindowFocused = Focused;
        foreach (var key in _releasedKeys) input.SetKeyHeld(key, false);
        _releasedKeys.Clear();
        foreach (var key in _keys) input.AddKeyDown(key);
        _releasedKeys.AddRange(_keys);
        _keys.Clear();

        if (_moveTo is { } at)
        {
            input.PointerPosition = at;
            input.HasPointer = true;
            _moveTo = null;
        }
        foreach (var e in _next) input.Add(e);
        _next.Clear();
        _next.AddRange(_afterNext);
        _afterNext.Clear();
    }

    public void Draw(EngineHost host) => FramesDrawn++;
}
