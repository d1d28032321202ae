/*
 * Drives pads, keys and the pointer on a headless host and reads the engine's input state after
 * each step. Changes made on the host are seen by the engine in the next Step, so a test sets its
 * input first, steps, then asserts. Presses, pushes and connection changes are reported for one
 * frame, which is why many checks step again and expect the flag to be gone. Pads are addressed by
 * index, with 0 as the default.
 */
namespace Strikeline.Engine.Tests;

public class GamepadTests
{
    /// <summary>
    /// The step lets the connection frame pass, so tests start with a pad already plugged in. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost EmptyHost()
    {
        var host = TestHost.WithScene(_ => { });
        host.ConnectPad();
        host.Step();
        return host;
    }

    private static Gamepad Pad(HeadlessHost host) => host.Engine.Input.Pads[0];

    /// <summary>The left stick's x, one value a frame, and the frames in which it gave a push right (or left, when negative).</summary>
    [Theory]
    [InlineData("0.4 0.49 0.4", "")]
    [InlineData("0.5", "0")]
    [InlineData("0.6 0.4 0.6 0.31 0.9", "0")]
    [InlineData("0.6 0.3 0.6 0 0.5", "0 2 4")]
    [InlineData("-0.7 -0.7 -0.1 -0.8", "-0 -3")]
    [InlineData("NaN 1 NaN 1", "1 3")]
    public void The_stick_pushes_once_past_the_threshold_and_again_only_after_coming_back(string values, string pushes)
    {
        using var host = EmptyHost();
        var seen = new List<string>();
        var frames = values.Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (int i = 0; i < frames.Length; i++)
        {
            // A push needs 0.5 or more, and a new one needs the stick back at 0.3 or less. So 0.6
            // 0.4 0.6 0.31 0.9 pushes in frame 0 alone, while 0.6 0.3 0.6 0 0.5 pushes in frames
            // 0, 2 and 4. A value that is not a number acts as a centred stick and lets the next 1
            // push again.
            host.SetPadAxis(GamepadAxis.LeftX, frames[i]);
            host.Step();
            if (Pad(host).Pushed(PadDirection.Right)) seen.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The minus sign is put on as text so that a left push in frame 0 reads -0 and differs
            // from a right one.
            if (Pad(host).Pushed(PadDirection.Left)) seen.Add("-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(pushes, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_direction_pushes_once_and_repeats_after_a_delay_at_a_steady_pace(bool stick)
    {
        using var host = EmptyHost();
        if (stick) host.SetPadAxis(GamepadAxis.LeftY, 1f);
        else host.HoldPad(GamepadButton.DpadDown, true);
        var moves = new List<float>();
        int pushes = 0;
        float time = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            if (Pad(host).Moved(PadDirection.Down)) moves.Add(time);
            if (Pad(host).Pushed(PadDirection.Down)) pushes++;
            // Time is advanced after the checks, so the first step counts as time 0.
            time += HeadlessHost.DefaultDelta;
        }

        Assert.Equal(1, pushes);
        Assert.Equal(0f, moves[0]);
        // Moves fall on frames, so the first repeat may come up to one frame late; the small
        // allowance below covers rounding in the summed time.
        Assert.InRange(moves[1], Gamepad.RepeatDelay - 1e-4f, Gamepad.RepeatDelay + HeadlessHost.DefaultDelta);
        for (int i = 2; i < moves.Count; i++)
            Assert.InRange(moves[i] - moves[i - 1], Gamepad.RepeatInterval - HeadlessHost.DefaultDelta, Gamepad.RepeatInterval + HeadlessHost.DefaultDelta);
        // The 2 stands for the push and the first repeat, and the division counts the further
        // repeats that fit in the second. Were the delay 0.4 and the interval 0.1, 0.599 / 0.1
        // gives 5, so 7 moves. The 1e-3 leaves out a repeat due just as the second ends.
        Assert.Equal(2 + (int)((1f - Gamepad.RepeatDelay - 1e-3f) / Gamepad.RepeatInterval), moves.Count);
        Assert.False(Pad(host).Moved(PadDirection.Up));
    }

    [Fact]
    public void A_button_counts_in_the_frame_it_goes_down_and_two_in_one_frame_both_count()
    {
        using var host = EmptyHost();
        host.PressPad(GamepadButton.X);
        host.PressPad(GamepadButton.Y);
        host.Step();
        Assert.True(Pad(host).GetButtonDown(GamepadButton.X));
        Assert.True(host.Engine.Input.Pads.ButtonDown(GamepadButton.Y));
        // PressPad lasts one frame, so after another step the button is no longer even held.
        host.Step();
        Assert.False(Pad(host).GetButtonDown(GamepadButton.X));
        Assert.False(Pad(host).GetButton(GamepadButton.X));
    }

    [Fact]
    public void A_pad_plugged_in_and_pulled_out_is_told_once_each_and_lets_go_of_what_it_held()
    {
        using var host = TestHost.WithScene(_ => { });
        var pads = host.Engine.Input.Pads;
        host.Step();
        Assert.False(pads.AnyConnected);
        Assert.Null(pads.Last);

        host.ConnectPad(1, "Sony Interactive Entertainment Wireless Controller");
        host.HoldPad(GamepadButton.A, true, 1);
        host.SetPadAxis(GamepadAxis.LeftX, -1f, 1);
        host.Step();
        Assert.True(pads[1].WasConnected);
        Assert.Equal("Sony Interactive Entertainment Wireless Controller", pads[1].Name);
        Assert.Same(pads[1], pads.Last);
        Assert.True(pads[1].GetButton(GamepadButton.A));
        host.Step();
        Assert.False(pads[1].WasConnected);

        host.DisconnectPad(1);
        host.Step();
        Assert.True(pads[1].WasDisconnected);
        Assert.True(pads.AnyDisconnected);
        // The test never let go of the button or the stick; pulling the pad out must clear both.
        Assert.False(pads[1].GetButton(GamepadButton.A));
        Assert.Equal(0f, pads[1].GetAxis(GamepadAxis.LeftX));
        Assert.Null(pads.Last);
        host.Step();
        Assert.False(pads.AnyDisconnected);

        // Plugged in again while the button is still held: a fresh press.
        host.ConnectPad(1);
        host.HoldPad(GamepadButton.A, true, 1);
        host.Step();
        Assert.True(pads[1].GetButtonDown(GamepadButton.A));
    }

    [Fact]
    public void The_last_device_follows_whatever_was_used_last_and_a_pointer_trembling_in_place_is_not_a_use()
    {
        using var host = EmptyHost();
        var input = host.Engine.Input;
        // Plugging in a pad does not count as using it.
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        host.PressPad(GamepadButton.B);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        host.MovePointer(100f, 100f);
        host.Step();
        // A shift of 2 by 1 is too small to take over from the pad, while the later one of nearly
        // 40 is enough.
        host.MovePointer(102f, 101f);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        host.MovePointer(140f, 100f);
        host.Step();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);

        host.SetPadAxis(GamepadAxis.LeftY, -1f);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        host.Press(10f, 10f);
        host.Step();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    [Fact]
    public void A_rumble_reaches_the_platform_once_and_a_pad_not_plugged_in_asks_for_none()
    {
        using var host = EmptyHost();
        var pads = host.Engine.Input.Pads;
        pads[0].Vibrate(2f, 0.3f);
        pads[2].Vibrate(1f, 0.3f);
        // Three steps would show a rumble being sent again. The strength of 2 arrives as 1, and
        // pad 2 is not connected.
        host.Step(3);

        Assert.Equal([(0, 1f, 0.3f)], host.Platform.Vibrations);
    }
}
