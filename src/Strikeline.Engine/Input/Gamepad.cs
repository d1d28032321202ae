namespace Strikeline.Engine;

/// <summary>
/// One pad slot: whether a pad is plugged in there, its name, its buttons and axes as the platform last read them,
/// and the directions its D-pad and left stick give. A button counts as pressed in the frame it is first seen held;
/// the left stick gives a direction once it is pushed past <see cref="StickPress"/> and lets it go only below
/// <see cref="StickRelease"/>, so a stick resting near the line gives one push, not a flutter of them.
/// </summary>
public sealed class Gamepad
{
    public const float StickPress = 0.5f;
    public const float StickRelease = 0.3f;

    /// <summary>A direction held this long (real seconds) starts repeating, once every <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private const int DirectionCount = 4;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _heldBefore = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _stick = new bool[DirectionCount];
    private readonly bool[] _direction = new bool[DirectionCount];
    private readonly bool[] _pushed = new bool[DirectionCount];
    private readonly bool[] _moved = new bool[DirectionCount];
    private readonly float[] _heldFor = new float[DirectionCount];
    private float _vibrationStrength, _vibrationSeconds;

    internal Gamepad(int index) { Index = index; }

    /// <summary>The slot's number, 0 for the first pad.</summary>
    public int Index { get; }

    public bool IsConnected { get; private set; }

    /// <summary>The name the system gives the pad (empty while none is plugged in).</summary>
    public string Name { get; private set; } = "";

    /// <summary>True in the frame a pad was plugged in here, or pulled out.</summary>
    public bool WasConnected { get; private set; }
    public bool WasDisconnected { get; private set; }

    /// <summary>Whether the pad was used this frame: a button pressed or a direction pushed.</summary>
    public bool WasUsed { get; private set; }

    public bool GetButton(GamepadButton button) => _held[(int)button];

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => _down[(int)button];

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>True once per push of the D-pad or the left stick that way (for what must happen once per push).</summary>
    public bool Pushed(PadDirection direction) => _pushed[(int)direction];

    /// <summary>True on the push and then on every repeat while it is held (what walks a menu's focus).</summary>
    public bool Moved(PadDirection direction) => _moved[(int)direction];

    /// <summary>The platform saw a pad in this slot (called every frame it is there).</summary>
    public void SetConnected(string name)
    {
        if (!IsConnected) WasConnected = true;
        IsConnected = true;
        Name = name;
    }

    /// <summary>The platform saw no pad in this slot: everything it held is let go.</summary>
    public void SetDisconnected()
    {
        if (IsConnected) WasDisconnected = true;
        IsConnected = false;
        Array.Clear(_held);
        Array.Clear(_axes);
    }

    public void SetButton(GamepadButton button, bool held) => _held[(int)button] = held && IsConnected;

    public void SetAxis(GamepadAxis axis, float value) =>
        _axes[(int)axis] = IsConnected && float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Asks the pad to rumble at <paramref name="strength"/> (0 … 1) for a while; the platform plays it.</summary>
    public void Vibrate(float strength, float seconds)
    {
        if (!IsConnected) return;
        _vibrationStrength = Math.Clamp(strength, 0f, 1f);
        _vibrationSeconds = Math.Max(0f, seconds);
    }

    /// <summary>The rumble asked for since the last call, if any, for the platform to play.</summary>
    public bool TakeVibration(out float strength, out float seconds)
    {
        strength = _vibrationStrength;
        seconds = _vibrationSeconds;
        bool any = seconds > 0f;
        _vibrationStrength = _vibrationSeconds = 0f;
        return any;
    }

    internal void BeginFrame()
    {
        WasConnected = WasDisconnected = false;
        Array.Copy(_held, _heldBefore, ButtonCount);
    }

    /// <summary>After the platform's poll: presses, the stick's directions, pushes and repeats.</summary>
    internal void Advance(float realDelta)
    {
        bool used = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            _down[i] = _held[i] && !_heldBefore[i];
            used |= _down[i];
        }
        float x = _axes[(int)GamepadAxis.LeftX], y = _axes[(int)GamepadAxis.LeftY];
        StickWay(PadDirection.Left, -x);
        StickWay(PadDirection.Right, x);
        StickWay(PadDirection.Up, -y);
        StickWay(PadDirection.Down, y);
        for (int d = 0; d < DirectionCount; d++)
        {
            bool held = _stick[d] || _held[(int)DpadOf((PadDirection)d)];
            _pushed[d] = held && !_direction[d];
            _direction[d] = held;
            _moved[d] = _pushed[d];
            if (!held) _heldFor[d] = 0f;
            else if (_pushed[d]) _heldFor[d] = 0f;
            else
            {
                float before = _heldFor[d];
                _heldFor[d] = before + realDelta;
                _moved[d] = RepeatsBetween(before, _heldFor[d]);
            }
            used |= _pushed[d];
        }
        WasUsed = used;
    }

    private void StickWay(PadDirection direction, float amount)
    {
        int d = (int)direction;
        _stick[d] = _stick[d] ? amount > StickRelease : amount >= StickPress;
    }

    /// <summary>Whether a repeat falls in the held time (before, now]: at the delay, then every interval.</summary>
    private static bool RepeatsBetween(float before, float now)
    {
        if (now < RepeatDelay) return false;
        if (before < RepeatDelay) return true;
        return (int)((now - RepeatDelay) / RepeatInterval) > (int)((before - RepeatDelay) / RepeatInterval);
    }

    private static GamepadButton DpadOf(PadDirection direction) => direction switch
    {
        PadDirection.Left => GamepadButton.DpadLeft,
        PadDirection.Right => GamepadButton.DpadRight,
        PadDirection.Up => GamepadButton.DpadUp,
        _ => GamepadButton.DpadDown,
    };
}
