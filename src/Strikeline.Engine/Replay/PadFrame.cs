/*
 * Copies pad state out of live slots with Take, back into them with Give and between frames with
 * CopyFrom, while Same compares two sets slot by slot.
 */
namespace Strikeline.Engine;

/// <summary>What one pad slot held in a frame, as a recording keeps it: connected, its name, buttons and axes.</summary>
internal sealed class PadFrame
{
    /// <summary>
    /// Loops cast 0 to count - 1 to the enum, so its values must run from 0 without gaps, and
    /// Buttons has room for 32.
    /// </summary>
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public bool Connected;
    public string Name = "";
    /// <summary>
    /// Bit b stands for button b: with buttons 0 and 3 down this is 1 | 8 = 9.
    /// </summary>
    public uint Buttons;
    public readonly float[] Axes = new float[AxisCount];

    public static PadFrame[] NewSet()
    {
        var set = new PadFrame[Gamepads.MaxPads];
        for (int i = 0; i < set.Length; i++) set[i] = new PadFrame();
        return set;
    }

    public void Take(Gamepad pad)
    {
        Connected = pad.IsConnected;
        Name = Connected ? pad.Name : "";
        // The loop only sets bits, so without this a released button would stay down.
        Buttons = 0;
        for (int b = 0; b < ButtonCount; b++)
            if (pad.GetButton((GamepadButton)b)) Buttons |= 1u << b;
        for (int a = 0; a < AxisCount; a++) Axes[a] = pad.GetAxis((GamepadAxis)a);
    }

    /// <summary>Hands the slot this frame's state, as a platform's poll would.</summary>
    public void Give(Gamepad pad)
    {
        if (!Connected)
        {
            pad.SetDisconnected();
            return;
        }
        pad.SetConnected(Name);
        for (int b = 0; b < ButtonCount; b++) pad.SetButton((GamepadButton)b, (Buttons & (1u << b)) != 0);
        for (int a = 0; a < AxisCount; a++) pad.SetAxis((GamepadAxis)a, Axes[a]);
    }

    public void CopyFrom(PadFrame other)
    {
        Connected = other.Connected;
        Name = other.Name;
        Buttons = other.Buttons;
        // Copies the values, so a later Take into one frame leaves the other unchanged.
        Array.Copy(other.Axes, Axes, AxisCount);
    }

    /// <summary>
    /// Set b needs at least as many slots as a, whose length drives the loop.
    /// </summary>
    public static bool Same(PadFrame[] a, PadFrame[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].Connected != b[i].Connected || a[i].Name != b[i].Name || a[i].Buttons != b[i].Buttons) return false;
            // Comparing bits makes 0 and -0 differ, while a NaN equals one with the same bits.
            for (int x = 0; x < AxisCount; x++)
                if (BitConverter.SingleToInt32Bits(a[i].Axes[x]) != BitConverter.SingleToInt32Bits(b[i].Axes[x])) return false;
        }
        return true;
    }
}
