namespace Strikeline.Engine;

/// <summary>
/// Every pad slot, and questions asked of all of them at once: any pad's press or push counts, as one player may hold
/// whichever pad is at hand. <see cref="Last"/> is the pad used (or plugged in) most recently.
/// </summary>
public sealed class Gamepads
{
    /// <summary>The pad slots a platform fills; four is what desktop pad libraries commonly read.</summary>
    public const int MaxPads = 4;

    private readonly Gamepad[] _pads;

    internal Gamepads()
    {
        _pads = new Gamepad[MaxPads];
        for (int i = 0; i < MaxPads; i++) _pads[i] = new Gamepad(i);
    }

    public Gamepad this[int index] => _pads[index];

    public int Count => MaxPads;

    /// <summary>The pad used or plugged in most recently, while it is plugged in.</summary>
    public Gamepad? Last { get; private set; }

    /// <summary>True in the frame any pad was pulled out.</summary>
    public bool AnyDisconnected { get; private set; }

    /// <summary>Whether any pad was used this frame.</summary>
    public bool AnyUsed { get; private set; }

    public bool AnyConnected
    {
        get
        {
            foreach (var pad in _pads)
                if (pad.IsConnected) return true;
            return false;
        }
    }

    public bool ButtonDown(GamepadButton button)
    {
        foreach (var pad in _pads)
            if (pad.GetButtonDown(button)) return true;
        return false;
    }

    public bool Pushed(PadDirection direction)
    {
        foreach (var pad in _pads)
            if (pad.Pushed(direction)) return true;
        return false;
    }

    public bool Moved(PadDirection direction)
    {
        foreach (var pad in _pads)
            if (pad.Moved(direction)) return true;
        return false;
    }

    internal void BeginFrame()
    {
        foreach (var pad in _pads) pad.BeginFrame();
    }

    internal void Advance(float realDelta)
    {
        AnyDisconnected = AnyUsed = false;
        foreach (var pad in _pads)
        {
            pad.Advance(realDelta);
            AnyDisconnected |= pad.WasDisconnected;
            AnyUsed |= pad.WasUsed;
            if (pad.WasUsed || pad.WasConnected) Last = pad;
        }
        if (Last is { IsConnected: false })
        {
            Last = null;
            foreach (var pad in _pads)
                if (pad.IsConnected) { Last = pad; break; }
        }
    }
}
