/*
 * Feeds KeyCollector a scripted keyboard and checks the presses and held keys it writes into an
 * InputState. A test fills the queue, the down set or the pressed set, then calls Frame once per
 * simulated frame. Presses come from the queue and the pressed test, holding from the down set
 * alone. The one collector lives through a whole test and carries surplus presses from frame to
 * frame, so the order of the Frame calls matters.
 */
using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public class KeyCollectorTests
{
    /// <summary>A keyboard as raylib shows it in one frame: the queue of presses, and what is down when polled.</summary>
    private sealed class FakeKeys : IKeySource
    {
        public readonly Queue<KeyboardKey> Queue = new();
        public readonly HashSet<KeyboardKey> Down = new();
        public readonly HashSet<KeyboardKey> PressedState = new();
        public int NextPressedKey()
        {
            // An empty queue answers 0, as raylib does when no key press is left.
            return Queue.TryDequeue(out var key) ? (int)key : 0;
        }

        public bool IsPressed(int key) => PressedState.Contains((KeyboardKey)key);

        public bool IsDown(int key) => Down.Contains((KeyboardKey)key);
    }

    private readonly KeyCollector _collector = new();
    private readonly FakeKeys _keys = new();

    /// <summary>
    /// Each frame gets a new InputState, so a press that shows up a frame late can only have been
    /// carried by the collector.
    /// </summary>
    private InputState Frame()
    {
        var input = new InputState();
        _collector.Collect(_keys, input);
        return input;
    }

    [Fact]
    public void A_tap_that_went_down_and_up_between_two_frames_is_a_press_but_not_held()
    {
        _keys.Queue.Enqueue(KeyboardKey.D);

        var input = Frame();

        Assert.True(input.GetKeyDown(Key.D));
        Assert.False(input.GetKey(Key.D));
    }

    [Fact]
    public void A_key_pressed_and_kept_down_is_pressed_once_then_held()
    {
        _keys.Queue.Enqueue(KeyboardKey.A);
        _keys.Down.Add(KeyboardKey.A);
        var first = Frame();
        Assert.True(first.GetKeyDown(Key.A) && first.GetKey(Key.A));

        var second = Frame();
        Assert.False(second.GetKeyDown(Key.A));
        Assert.True(second.GetKey(Key.A));

        _keys.Down.Clear();
        Assert.False(Frame().GetKey(Key.A));
    }

    /// <summary>
    /// One press is reported at once and at most three more are carried: two presses fill two
    /// frames, while nine fill four and the other five are dropped.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true, false })]
    [InlineData(9, new[] { true, true, true, true, false })]
    public void Presses_of_one_key_between_two_frames_each_count_one_frame_apart(int presses, bool[] pressedPerFrame)
    {
        for (int i = 0; i < presses; i++) _keys.Queue.Enqueue(KeyboardKey.Tab);

        for (int frame = 0; frame < pressedPerFrame.Length; frame++)
            Assert.Equal(pressedPerFrame[frame], Frame().GetKeyDown(Key.Tab));
    }

    [Fact]
    public void A_carried_press_is_not_held_once_the_key_is_up_and_a_new_press_adds_to_it()
    {
        _keys.Queue.Enqueue(KeyboardKey.A);
        _keys.Queue.Enqueue(KeyboardKey.A);
        Assert.True(Frame().GetKeyDown(Key.A));

        // Of the first two presses one is still waiting; this third makes two, which fill the
        // second and third frames and leave the fourth empty.
        _keys.Queue.Enqueue(KeyboardKey.A);
        var second = Frame();
        Assert.True(second.GetKeyDown(Key.A));
        Assert.False(second.GetKey(Key.A));
        Assert.True(Frame().GetKeyDown(Key.A));
        Assert.False(Frame().GetKeyDown(Key.A));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftShift)]
    [InlineData(KeyboardKey.RightShift)]
    public void Either_shift_key_holds_shift_for_a_shift_tab(KeyboardKey shift)
    {
        _keys.Down.Add(shift);
        _keys.Queue.Enqueue(KeyboardKey.Tab);

        var input = Frame();

        Assert.True(input.GetKey(Key.Shift));
        Assert.True(input.GetKeyDown(Key.Tab));
    }

    [Fact]
    public void Queued_keys_the_engine_does_not_track_are_passed_over_and_the_queue_is_drained()
    {
        _keys.Queue.Enqueue(KeyboardKey.Q);
        // The keypad's Enter counts as Enter. It sits between two untracked keys, so a collector
        // that stopped at the first unknown one would miss it.
        _keys.Queue.Enqueue(KeyboardKey.KpEnter);
        _keys.Queue.Enqueue(KeyboardKey.Z);

        var input = Frame();

        Assert.True(input.GetKeyDown(Key.Enter));
        Assert.Empty(_keys.Queue);
        Assert.False(input.GetKeyDown(Key.A) || input.GetKeyDown(Key.D));
    }

    [Fact]
    public void A_press_the_state_test_sees_counts_even_when_the_queue_overflowed()
    {
        // The queue stays empty here, so only the pressed test can report the key.
        _keys.PressedState.Add(KeyboardKey.Escape);
        _keys.Down.Add(KeyboardKey.Escape);

        Assert.True(Frame().GetKeyDown(Key.Escape));
    }
}
