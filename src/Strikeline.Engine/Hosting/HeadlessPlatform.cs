using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// No window and, unless given an output, no sound: pointer events and keys come from the test, audio keeps its timing
/// silently. Every queued event is seen in the next frame; a whole click's release and a key tap's release in the
/// frame after. A fake pad per slot can be plugged in and pulled out, its buttons tapped or held and its axes set; the
/// rumble the game asks for is recorded.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<PointerEvent> _next = new();
    private readonly List<PointerEvent> _afterNext = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _releasedKeys = new();
    private Vector2? _moveTo;
    private int _nextClickId = 1;
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private readonly FakePad[] _pads = Enumerable.Range(0, Gamepads.MaxPads).Select(static _ => new FakePad()).ToArray();
    private readonly List<(int Pad, float Strength, float Seconds)> _vibrations = new();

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

    /// <summary>Every rumble asked for so far: the pad's slot, strength and length.</summary>
    public IReadOnlyList<(int Pad, float Strength, float Seconds)> Vibrations => _vibrations;

    /// <summary>Plugs a fake pad into a slot (seen from the next frame on) under the name the system would give it.</summary>
    public void ConnectPad(int index, string name = "Xbox Wireless Controller")
    {
        _pads[index].Connected = true;
        _pads[index].Name = name;
    }

    /// <summary>Pulls the slot's pad out, letting go of all it held.</summary>
    public void DisconnectPad(int index)
    {
        var pad = _pads[index];
        pad.Connected = false;
        pad.Held.Clear();
        pad.Taps.Clear();
        Array.Clear(pad.Axes);
    }

    /// <summary>A button tap: held in the next frame, let go in the one after.</summary>
    public void QueuePadButton(int index, GamepadButton button) => _pads[index].Taps.Add(button);

    /// <summary>Holds a button down (or lets it go) from the next frame on.</summary>
    public void HoldPadButton(int index, GamepadButton button, bool held)
    {
        if (held) _pads[index].Held.Add(button);
        else _pads[index].Held.Remove(button);
    }

    /// <summary>Sets an axis from the next frame on; it stays there until set again.</summary>
    public void SetPadAxis(int index, GamepadAxis axis, float value) => _pads[index].Axes[(int)axis] = value;

    public void PollInput(InputState input)
    {
        input.WindowFocused = Focused;
        PollPads(input.Pads);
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

    private void PollPads(Gamepads pads)
    {
        for (int i = 0; i < _pads.Length; i++)
        {
            var fake = _pads[i];
            var pad = pads[i];
            if (pad.TakeVibration(out float strength, out float seconds)) _vibrations.Add((i, strength, seconds));
            if (!fake.Connected)
            {
                pad.SetDisconnected();
                continue;
            }
            pad.SetConnected(fake.Name);
            foreach (var button in Buttons)
                pad.SetButton(button, fake.Held.Contains(button) || fake.Taps.Contains(button));
            foreach (var axis in Axes) pad.SetAxis(axis, fake.Axes[(int)axis]);
            fake.Taps.Clear();
        }
    }

    private sealed class FakePad
    {
        public bool Connected;
        public string Name = "";
        public readonly HashSet<GamepadButton> Held = new();
        public readonly List<GamepadButton> Taps = new();
        public readonly float[] Axes = new float[HeadlessPlatform.Axes.Length];
    }
}
