using System.Buffers.Binary;

namespace Strikeline.Engine;

/// <summary>
/// The input every frame of a stretch of play saw, as the engine handed it to the game: the frame's real delta, the
/// screen size, the pointer presses and releases in order, the keys that went down, the keys held, whether the
/// window had the focus and what every pad held. Frames that repeat the last delta, size, held keys and focus cost one byte, so a long run stays
/// small. Nothing here knows the game.
/// </summary>
public sealed class InputRecording
{
    internal const byte DeltaInTicks = 1, DeltaRaw = 2, Pointers = 4, KeysDown = 8, KeysHeld = 16, Screen = 32, FocusChange = 64, Pads = 128;
    internal const byte AllFlags = DeltaInTicks | DeltaRaw | Pointers | KeysDown | KeysHeld | Screen | FocusChange | Pads;

    /// <summary>Desktop frame times are rounded to these steps (10 µs) so a delta is a small whole number.</summary>
    public const double TicksPerSecond = 100_000;

    private byte[] _bytes = new byte[4096];
    private int _length;
    private float _lastDelta = float.NaN;
    private int _lastTicks;
    private int _lastWidth, _lastHeight;
    private bool _lastFocused = true;
    private readonly PadFrame[] _lastPads = PadFrame.NewSet();
    private readonly PadFrame[] _pads = PadFrame.NewSet();
    private readonly List<Key> _lastHeld = new();
    private readonly List<Key> _held = new();

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Real seconds recorded so far (each frame's delta as the clock took it, capped).</summary>
    public double Seconds { get; private set; }

    public int ByteCount => _length;

    /// <summary>A frame time rounded to the recording's step; the window's loop hands the engine these.</summary>
    public static float Quantize(float seconds) =>
        float.IsFinite(seconds) ? (float)(Math.Round(seconds * TicksPerSecond) / TicksPerSecond) : seconds;

    /// <summary>Appends one frame: what <paramref name="input"/> holds now, and the frame's delta and screen size.</summary>
    public void Add(float realDelta, InputState input, int width, int height)
    {
        FrameCount++;
        Seconds += Math.Clamp(realDelta, 0f, FrameTime.MaxDeltaTime);
        int flagsAt = _length;
        Put(0);
        byte flags = 0;
        if (BitConverter.SingleToInt32Bits(realDelta) != BitConverter.SingleToInt32Bits(_lastDelta))
        {
            double ticks = Math.Round(realDelta * TicksPerSecond);
            if (float.IsFinite(realDelta) && Math.Abs(ticks) < int.MaxValue / 2 && Quantize(realDelta) == realDelta)
            {
                flags |= DeltaInTicks;
                PutSigned((int)ticks - _lastTicks);
                _lastTicks = (int)ticks;
            }
            else
            {
                flags |= DeltaRaw;
                PutFloat(realDelta);
            }
            _lastDelta = realDelta;
        }
        if (width != _lastWidth || height != _lastHeight)
        {
            flags |= Screen;
            PutUnsigned((uint)width);
            PutUnsigned((uint)height);
            _lastWidth = width;
            _lastHeight = height;
        }
        var events = input.PointerEvents;
        if (events.Count > 0)
        {
            flags |= Pointers;
            PutUnsigned((uint)events.Count);
            // By index: a foreach over the read-only list would box its enumerator on every frame with a press.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Put((byte)e.Kind);
                PutSigned(e.PointerId);
                PutFloat(e.ScreenPosition.X);
                PutFloat(e.ScreenPosition.Y);
            }
        }
        if (input.KeysDownCount > 0)
        {
            flags |= KeysDown;
            PutUnsigned((uint)input.KeysDownCount);
            foreach (var key in input.KeysDown) Put((byte)key);
        }
        _held.Clear();
        _held.AddRange(input.KeysHeld);
        _held.Sort();
        if (!SameKeys(_held, _lastHeld))
        {
            flags |= KeysHeld;
            PutUnsigned((uint)_held.Count);
            foreach (var key in _held) Put((byte)key);
            _lastHeld.Clear();
            _lastHeld.AddRange(_held);
        }
        // Losing the window's focus can pause play, so a replay must see it when the run did (and only then).
        if (input.WindowFocused != _lastFocused)
        {
            flags |= FocusChange;
            _lastFocused = input.WindowFocused;
        }
        for (int i = 0; i < _pads.Length; i++) _pads[i].Take(input.Pads[i]);
        if (!PadFrame.Same(_pads, _lastPads))
        {
            flags |= Pads;
            for (int i = 0; i < _pads.Length; i++)
            {
                var pad = _pads[i];
                bool renamed = pad.Connected && pad.Name != _lastPads[i].Name;
                Put((byte)((pad.Connected ? 1 : 0) | (renamed ? 2 : 0)));
                if (!pad.Connected) continue;
                if (renamed)
                {
                    var name = System.Text.Encoding.UTF8.GetBytes(pad.Name);
                    PutUnsigned((uint)name.Length);
                    foreach (byte b in name) Put(b);
                }
                PutUnsigned(pad.Buttons);
                foreach (float axis in pad.Axes) PutFloat(axis);
            }
            for (int i = 0; i < _pads.Length; i++) _lastPads[i].CopyFrom(_pads[i]);
        }
        _bytes[flagsAt] = flags;
    }

    /// <summary>The recorded frames as bytes (<see cref="InputPlayback.TryRead"/> reads them).</summary>
    public byte[] ToArray() => _bytes.AsSpan(0, _length).ToArray();

    private static bool SameKeys(List<Key> a, List<Key> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    private void Room(int bytes)
    {
        if (_length + bytes > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes));
    }

    private void Put(byte value)
    {
        Room(1);
        _bytes[_length++] = value;
    }

    private void PutFloat(float value)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), value);
        _length += 4;
    }

    private void PutSigned(int value) => PutUnsigned((uint)((value << 1) ^ (value >> 31)));

    private void PutUnsigned(uint value)
    {
        Room(5);
        while (value >= 0x80)
        {
            _bytes[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[_length++] = (byte)value;
    }
}
