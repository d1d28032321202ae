/*
 * Checks how PressCollector merges mouse and touch input into one list of pointer events. A test
 * calls Collect once per frame with the mouse state and the touches then present, and the
 * collector finds presses and releases by comparing touches with those of the frame before. Each
 * call replaces the contents of the event list, so the assertions see one frame only.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public class PressCollectorTests
{
    private static readonly MouseState Still = new(false, false, Vector2.Zero);

    private readonly PressCollector _collector = new();
    private readonly List<PointerEvent> _events = new();

    private static PointerEvent Down(float x, float y, int pointer = 0) => new(PointerEventKind.Down, new Vector2(x, y), pointer);

    private static PointerEvent Up(float x, float y, int pointer = 0) => new(PointerEventKind.Up, new Vector2(x, y), pointer);

    /// <summary>
    /// Touch ids are shifted by a base so that touch 0 is not confused with the mouse, which is
    /// pointer 0.
    /// </summary>
    private static int Touch(int id) => PressCollector.TouchPointerBase + id;

    [Fact]
    public void A_click_is_one_press_and_one_release_even_though_raylib_also_reports_it_as_a_touch()
    {
        var at = new Vector2(300, 200);
        _collector.Collect(new MouseState(true, false, at), [new TouchPoint(0, at)], _events);
        Assert.Equal([Down(300, 200)], _events);

        // The held mouse and its matching touch move together; movement alone produces no event.
        _collector.Collect(new MouseState(false, false, at + new Vector2(40, 0)), [new TouchPoint(0, at + new Vector2(40, 0))], _events);
        Assert.Empty(_events);

        _collector.Collect(new MouseState(false, true, at + new Vector2(40, 0)), [], _events);
        Assert.Equal([Up(340, 200)], _events);
    }

    [Fact]
    public void Each_touch_is_its_own_pointer_pressed_once_and_released_where_it_was_last()
    {
        _collector.Collect(Still, [new TouchPoint(1, new Vector2(10, 10))], _events);
        Assert.Equal([Down(10, 10, Touch(1))], _events);

        // Touch 1 has moved without an event, but its new position is remembered: the release in
        // the next frame is reported at 12, 10.
        _collector.Collect(Still, [new TouchPoint(1, new Vector2(12, 10)), new TouchPoint(2, new Vector2(900, 40))], _events);
        Assert.Equal([Down(900, 40, Touch(2))], _events);

        _collector.Collect(Still, [new TouchPoint(2, new Vector2(900, 40))], _events);
        Assert.Equal([Up(12, 10, Touch(1))], _events);

        // An id that returns after its release is a new press. In this frame touch 1's press is
        // listed before touch 2's release.
        _collector.Collect(Still, [new TouchPoint(1, new Vector2(5, 5))], _events);
        Assert.Equal([Down(5, 5, Touch(1)), Up(900, 40, Touch(2))], _events);
    }

    [Fact]
    public void A_touch_elsewhere_in_the_frame_of_a_click_is_a_second_pointer()
    {
        // Touch 0 lies exactly where the mouse clicked and is taken as the same press; touch 3 is
        // elsewhere and is kept.
        _collector.Collect(new MouseState(true, false, new Vector2(100, 100)),
            [new TouchPoint(0, new Vector2(100, 100)), new TouchPoint(3, new Vector2(700, 300))], _events);
        Assert.Equal([Down(100, 100), Down(700, 300, Touch(3))], _events);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_come_in_that_order()
    {
        _collector.Collect(new MouseState(true, false, new Vector2(1, 1)), [], _events);
        // Both flags are set while the button is already held, so the release must end the old
        // press before the new one begins.
        _collector.Collect(new MouseState(true, true, new Vector2(8, 8)), [], _events);
        Assert.Equal([Up(8, 8), Down(8, 8)], _events);
    }
}
