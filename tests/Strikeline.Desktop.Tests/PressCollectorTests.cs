using System.Numerics;

namespace Strikeline.Desktop.Tests;

public class PressCollectorTests
{
    private readonly PressCollector _collector = new();
    private readonly List<Vector2> _presses = new();

    [Fact]
    public void A_click_is_one_press_even_though_raylib_also_reports_it_as_a_touch()
    {
        var at = new Vector2(300, 200);
        _collector.Collect(true, at, [new TouchPoint(0, at)], _presses);
        Assert.Equal([at], _presses);
    }

    [Fact]
    public void Each_new_touch_is_a_press_once_and_held_touches_are_not_repeated()
    {
        _collector.Collect(false, Vector2.Zero, [new TouchPoint(1, new Vector2(10, 10))], _presses);
        Assert.Equal([new Vector2(10, 10)], _presses);

        _collector.Collect(false, Vector2.Zero, [new TouchPoint(1, new Vector2(12, 10)), new TouchPoint(2, new Vector2(900, 40))], _presses);
        Assert.Equal([new Vector2(900, 40)], _presses);

        _collector.Collect(false, Vector2.Zero, [], _presses);
        Assert.Empty(_presses);

        _collector.Collect(false, Vector2.Zero, [new TouchPoint(1, new Vector2(5, 5))], _presses);
        Assert.Equal([new Vector2(5, 5)], _presses);
    }

    [Fact]
    public void A_touch_elsewhere_in_the_frame_of_a_click_is_a_second_press()
    {
        _collector.Collect(true, new Vector2(100, 100), [new TouchPoint(0, new Vector2(100, 100)), new TouchPoint(3, new Vector2(700, 300))], _presses);
        Assert.Equal([new Vector2(100, 100), new Vector2(700, 300)], _presses);
    }
}
