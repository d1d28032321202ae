/*
 * Decodes the byte stream that InputRecording writes, in which a frame is one flags byte followed
 * by just the fields its flags name. TryRead first runs all the bytes through TryDecode on a
 * throwaway instance, counting frames and seconds, and then builds the returned instance, which
 * starts again at byte 0. TryNext decodes one frame per call with that same TryDecode. A field
 * left out means the last value still holds, so delta, screen size, focus, held keys and pads are
 * kept between frames, and frames can be decoded only in order from the start.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Hands a host the frames of an <see cref="InputRecording"/> one by one, in place of the platform's input: the
/// recorded delta, screen size, pointer events and keys. The whole recording is checked when read, so a damaged one
/// is refused before the first frame, never in the middle of play.
/// </summary>
public sealed class InputPlayback
{
    private readonly byte[] _bytes;
    /// <summary>
    /// Offset of the next unread byte; between frames it rests on a flags byte or at the end of the
    /// data.
    /// </summary>
    private int _at;
    private float _delta;
    /// <summary>
    /// Running sum of the stored tick differences. A raw delta leaves it alone, as the recorder
    /// leaves its own count, so the next difference still builds on the last frame stored in ticks.
    /// </summary>
    private int _ticks;
    private int _width = 1, _height = 1;
    /// <summary>
    /// Must start true like the recorder's, because the stream stores only changes of focus.
    /// </summary>
    private bool _focused = true;
    private readonly PadFrame[] _pads = PadFrame.NewSet();
    private readonly List<Key> _held = new();
    private readonly List<Vector2> _presses = new();

    /// <summary>
    /// Keeps the given array, not a copy, so its bytes must not change once TryRead has checked
    /// them.
    /// </summary>
    private InputPlayback(byte[] bytes, int frames, double seconds)
    {
        _bytes = bytes;
        FrameCount = frames;
        Seconds = seconds;
    }

    public int FrameCount { get; }

    /// <summary>Real seconds the recording covers.</summary>
    public double Seconds { get; }

    /// <summary>Frames handed out so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= FrameCount;

    /// <summary>Where the last frame handed out pressed (for markers).</summary>
    public IReadOnlyList<Vector2> LastPresses => _presses;

    /// <summary>The screen size the recorded frame saw.</summary>
    public (int Width, int Height) ScreenSize => (_width, _height);

    /// <summary>Reads a recording that must hold exactly <paramref name="expectedFrames"/> frames.</summary>
    public static bool TryRead(byte[] bytes, int expectedFrames, out InputPlayback? playback, out string error)
    {
        playback = null;
        var check = new InputPlayback(bytes, int.MaxValue, 0);
        int frames = 0;
        double seconds = 0;
        var scratch = new InputState();
        while (check._at < bytes.Length)
        {
            if (!check.TryDecode(scratch, out float delta))
            {
                error = "its input of frame " + (frames + 1) + " is damaged";
                return false;
            }
            frames++;
            // Clamped as the recorder clamps it, so that both totals agree.
            seconds += Math.Clamp(delta, 0f, FrameTime.MaxDeltaTime);
        }
        if (frames != expectedFrames)
        {
            error = "it holds " + frames + " frames of input, not the " + expectedFrames + " it names";
            return false;
        }
        playback = new InputPlayback(bytes, frames, seconds);
        error = "";
        return true;
    }

    /// <summary>
    /// Puts the next recorded frame's events and keys into <paramref name="input"/> (begun for the frame) and gives its
    /// delta; false once every frame has been handed out.
    /// </summary>
    public bool TryNext(InputState input, out float realDelta)
    {
        realDelta = 0f;
        if (Finished) return false;
        if (!TryDecode(input, out realDelta)) return false;
        Frame++;
        return true;
    }

    /// <summary>
    /// Reads the fields in the order InputRecording.Add writes them; a change to either must be
    /// made in both. A false return can leave this object and the input partly updated, so decoding
    /// can't resume after it.
    /// </summary>
    private bool TryDecode(InputState input, out float realDelta)
    {
        realDelta = _delta;
        _presses.Clear();
        if (_at >= _bytes.Length) return false;
        byte flags = _bytes[_at++];
        if ((flags & ~InputRecording.AllFlags) != 0) return false;
        // With neither delta flag the last delta repeats; both together are refused. After 1667
        // ticks (0.01667 s), a stored 1 unzigs to -1 and gives 1666 ticks, or 0.01666 s.
        if ((flags & InputRecording.DeltaInTicks) != 0)
        {
            if ((flags & InputRecording.DeltaRaw) != 0 || !TryUnsigned(ref _at, out uint z)) return false;
            _ticks += Unzig(z);
            _delta = (float)(_ticks / InputRecording.TicksPerSecond);
        }
        else if ((flags & InputRecording.DeltaRaw) != 0)
        {
            if (!TryFloat(out _delta)) return false;
        }
        realDelta = _delta;
        if ((flags & InputRecording.Screen) != 0)
        {
            if (!TryUnsigned(ref _at, out uint w) || !TryUnsigned(ref _at, out uint h) || w == 0 || h == 0 || w > 1 << 16 || h > 1 << 16)
                return false;
            _width = (int)w;
            _height = (int)h;
        }
        if ((flags & InputRecording.Pointers) != 0)
        {
            // The recorder sets this flag only when there are events, so a count of zero means
            // damage.
            if (!TryUnsigned(ref _at, out uint count) || count == 0 || count > 256) return false;
            for (int i = 0; i < count; i++)
            {
                if (_at >= _bytes.Length) return false;
                byte kind = _bytes[_at++];
                if (kind > (byte)PointerEventKind.Up || !TryUnsigned(ref _at, out uint id) || !TryFloat(out float x) || !TryFloat(out float y))
                    return false;
                if (!float.IsFinite(x) || !float.IsFinite(y)) return false;
                var at = new Vector2(x, y);
                input.Add(new PointerEvent((PointerEventKind)kind, at, Unzig(id)));
                if (kind == (byte)PointerEventKind.Down) _presses.Add(at);
            }
        }
        if ((flags & InputRecording.KeysDown) != 0)
        {
            if (!TryKeys(out int first, out int count)) return false;
            for (int i = 0; i < count; i++) input.AddKeyDown((Key)_bytes[first + i]);
        }
        // A count of zero is valid here: it records that the last held key was released.
        if ((flags & InputRecording.KeysHeld) != 0)
        {
            if (!TryKeys(out int first, out int count)) return false;
            _held.Clear();
            for (int i = 0; i < count; i++) _held.Add((Key)_bytes[first + i]);
        }
        // Done on every frame, flagged or not, since an unchanged set of held keys isn't written
        // again.
        input.SetHeldKeys(_held);
        if ((flags & InputRecording.FocusChange) != 0) _focused = !_focused;
        input.WindowFocused = _focused;
        if ((flags & InputRecording.Pads) != 0 && !TryPads()) return false;
        for (int i = 0; i < _pads.Length; i++) _pads[i].Give(input.Pads[i]);
        return true;
    }

    private bool TryPads()
    {
        foreach (var pad in _pads)
        {
            if (_at >= _bytes.Length) return false;
            byte state = _bytes[_at++];
            // Bit 1 means connected and bit 2 that a name follows; without bit 2 a connected pad
            // keeps the name it had.
            if ((state & ~3) != 0) return false;
            pad.Connected = (state & 1) != 0;
            if (!pad.Connected)
            {
                pad.Name = "";
                continue;
            }
            if ((state & 2) != 0)
            {
                // Adding an int and a uint gives a long, so a huge length can't wrap past the
                // bounds check.
                if (!TryUnsigned(ref _at, out uint length) || length > 256 || _at + length > _bytes.Length) return false;
                pad.Name = System.Text.Encoding.UTF8.GetString(_bytes, _at, (int)length);
                _at += (int)length;
            }
            if (!TryUnsigned(ref _at, out pad.Buttons) || pad.Buttons >> PadFrame.ButtonCount != 0) return false;
            for (int a = 0; a < PadFrame.AxisCount; a++)
                if (!TryFloat(out pad.Axes[a])) return false;
        }
        return true;
    }

    /// <summary>
    /// Gives the keys as a range of _bytes instead of copying them, and moves _at past them only
    /// once each is a defined Key.
    /// </summary>
    private bool TryKeys(out int first, out int count)
    {
        first = 0;
        count = 0;
        if (!TryUnsigned(ref _at, out uint n) || n > 64 || _at + n > _bytes.Length) return false;
        first = _at;
        count = (int)n;
        for (int i = 0; i < count; i++)
            if (!Enum.IsDefined((Key)_bytes[first + i])) return false;
        _at += count;
        return true;
    }

    private bool TryFloat(out float value)
    {
        value = 0f;
        if (_at + 4 > _bytes.Length) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return true;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: AC 02 is 44 + (2
    /// &lt;&lt; 7) = 300. A fifth byte that still asks for more is refused.
    /// </summary>
    private bool TryUnsigned(ref int at, out uint value)
    {
        value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= _bytes.Length) return false;
            byte b = _bytes[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    /// <summary>
    /// Undoes the recorder's PutSigned, which keeps small negatives short: 0, 1, 2, 3 become 0, -1,
    /// 1, -2.
    /// </summary>
    private static int Unzig(uint z) => (int)(z >> 1) ^ -(int)(z & 1);
}
