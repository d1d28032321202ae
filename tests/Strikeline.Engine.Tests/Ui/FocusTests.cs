/*
 * Drives keyboard, pad and pointer focus through a small menu and checks which button has the
 * focus and which were clicked. Build lays out the scene and fills a Menu with its buttons by
 * name; Walk and PadWalk then send one tap at a time, step the host and note the focused button's
 * name after each. A change to the menu shows in the focus after a step, so tests step the host
 * between a change and its check. The last test stands apart and checks the triangles of the focus
 * ring by geometry alone.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class FocusTests
{
    /// <summary>
    /// Filled while Build makes the scene. Clicked keeps names in the order of the clicks, so a
    /// test can tell a missing click from a double one.
    /// </summary>
    private sealed class Menu
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicked = new();
        public GameObject Panel = null!;
    }

    /// <summary>
    /// Five buttons in two rows, laid out out of order (row one a little uneven), and a panel over the top with a
    /// full-screen backdrop and two buttons of its own, hidden until a test shows it.
    /// </summary>
    private static SceneFixture Build(Menu menu)
    {
        var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            // Positions are offsets from the centre with y growing downwards, so negative y is the
            // upper row. Neither the order of creation nor y alone gives the reading order, so a
            // walk by either would be noticed.
            Add(menu, canvas, "right", new Vector2(300, -100));
            Add(menu, canvas, "left", new Vector2(-300, -90));
            Add(menu, canvas, "middle", new Vector2(0, -110));
            Add(menu, canvas, "below-right", new Vector2(200, 100));
            Add(menu, canvas, "below-left", new Vector2(-200, 100));
            // The higher sort order puts this canvas over the first, so its backdrop covers the
            // five buttons once shown.
            var top = UiBuilder.Canvas(scene, sortOrder: 1, name: "Top");
            menu.Panel = UiBuilder.Panel(top, "backdrop", Vector2.Zero, new Vector2(1280, 720)).gameObject;
            Add(menu, menu.Panel, "no", new Vector2(100, 0));
            Add(menu, menu.Panel, "yes", new Vector2(-100, 0));
            menu.Panel.SetActive(false);
        });
        fixture.Host.Step();
        return fixture;
    }

    private static void Add(Menu menu, GameObject parent, string name, Vector2 position)
    {
        // Buttons are 160 × 60, so the first row's heights of -90, -100 and -110 still overlap and
        // read as one row.
        var button = UiBuilder.Panel(parent, name, position, new Vector2(160, 60)).gameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => menu.Clicked.Add(name));
        menu.Buttons[name] = button;
    }

    private static string? Focused(SceneFixture fixture) => fixture.Engine.Ui.Focus.Focused?.gameObject.Name;

    /// <summary>
    /// Presses the keys together, steps once and notes the focus, as often as steps says. The list
    /// has one entry for each tap, and null stands for no focus.
    /// </summary>
    private static List<string?> Walk(SceneFixture fixture, int steps, params Key[] keys)
    {
        var seen = new List<string?>();
        for (int i = 0; i < steps; i++)
        {
            fixture.Host.PressKeys(keys);
            fixture.Host.Step();
            seen.Add(Focused(fixture));
        }
        return seen;
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_round()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        Assert.Null(Focused(fixture));

        // The first Tab enters at the first button and the sixth wraps round. Sorting by y alone
        // would start with "middle", then "right", then "left".
        Assert.Equal(["left", "middle", "right", "below-left", "below-right", "left"], Walk(fixture, 6, Key.Tab));
    }

    [Fact]
    public void Buttons_in_numbered_columns_are_walked_a_column_at_a_time_by_tab()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        // The left half as one column, the right half as the next; "middle" after both.
        foreach (var name in new[] { "left", "below-left" }) menu.Buttons[name].FocusColumn = 1;
        foreach (var name in new[] { "right", "below-right" }) menu.Buttons[name].FocusColumn = 2;
        menu.Buttons["middle"].FocusColumn = 3;

        // "middle" is the highest button on screen, yet its column number puts it last.
        Assert.Equal(["left", "below-left", "right", "below-right", "middle", "left"], Walk(fixture, 6, Key.Tab));
    }

    [Fact]
    public void Shift_tab_walks_it_the_other_way()
    {
        var menu = new Menu();
        using var fixture = Build(menu);

        // With nothing focused, going backwards enters at the last button.
        Assert.Equal(["below-right", "below-left", "right", "middle"], Walk(fixture, 4, Key.Shift, Key.Tab));
    }

    /// <summary>
    /// The last three rows start at an edge, and the focus stays where it is. "middle" lies 20
    /// units higher than "left", but that does not make it the button above: Up from "left" finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("middle", Key.Right, "right")]
    [InlineData("middle", Key.Left, "left")]
    [InlineData("left", Key.Down, "below-left")]
    [InlineData("right", Key.Down, "below-right")]
    [InlineData("below-left", Key.Up, "left")]
    [InlineData("below-right", Key.Up, "right")]
    [InlineData("below-left", Key.Right, "below-right")]
    [InlineData("right", Key.Right, "right")]
    [InlineData("left", Key.Up, "left")]
    [InlineData("below-right", Key.Down, "below-right")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way_and_nowhere_past_the_edge(string from, Key key, string to)
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        // Sets the starting point directly, so the result depends on a single key.
        fixture.Engine.Ui.Focus.Set(menu.Buttons[from]);

        Assert.Equal([to], Walk(fixture, 1, key));
    }

    /// <summary>
    /// Right and Down enter as Tab does, at the first button in reading order; Left and Up enter as
    /// Shift+Tab does, at the last.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "left")]
    [InlineData(Key.Down, "left")]
    [InlineData(Key.Left, "below-right")]
    [InlineData(Key.Up, "below-right")]
    public void With_nothing_focused_an_arrow_takes_the_first_or_the_last_button(Key key, string expected)
    {
        var menu = new Menu();
        using var fixture = Build(menu);

        Assert.Equal([expected], Walk(fixture, 1, key));
    }

    [Fact]
    public void A_move_asked_for_from_outside_walks_as_the_keys_do()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        var focus = fixture.Engine.Ui.Focus;

        // Move takes effect at once: the focus is read after each call with no step between.
        focus.Move(FocusMove.Next);
        Assert.Equal("left", Focused(fixture));
        focus.Move(FocusMove.Down);
        Assert.Equal("below-left", Focused(fixture));
        focus.Move(FocusMove.Previous);
        Assert.Equal("right", Focused(fixture));
    }

    [Fact]
    public void A_click_gives_the_focus_to_the_button_clicked()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        // Another button has the focus first, so the click has to move it and not merely set it.
        Walk(fixture, 1, Key.Tab);
        Assert.Equal("left", Focused(fixture));

        // The pointer works in screen pixels, so the aim comes from ScreenRect and not from the
        // canvas position.
        var rect = menu.Buttons["below-right"].GetComponent<RectTransform>()!.ScreenRect;
        fixture.Host.Press(rect.Center.X, rect.Center.Y);
        fixture.Host.Step(2);

        Assert.Equal(["below-right"], menu.Clicked);
        Assert.Equal("below-right", Focused(fixture));
        // Arrows go on from the button clicked, not from the one focused before it.
        Assert.Equal(["below-left"], Walk(fixture, 1, Key.Left));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_clicks_the_focused_button_and_nothing_without_a_focus(Key key)
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        // The key must not take the focus either. Had it focused "left", the two Tabs below would
        // end on "right" instead of "middle".
        Walk(fixture, 1, key);
        Assert.Empty(menu.Clicked);

        Walk(fixture, 2, Key.Tab);
        Walk(fixture, 1, key);

        Assert.Equal(["middle"], menu.Clicked);
        Assert.Equal(ButtonLook.Pressed, menu.Buttons["middle"].Look);
    }

    /// <summary>
    /// Each name is a case of the switch below. One without a case would leave "middle" reachable
    /// and fail the walk.
    /// </summary>
    public static TheoryData<string> Unreachable => new()
    {
        "hidden", "not interactable", "group not interactable", "not focusable", "covered", "parked off screen",
    };

    [Theory, MemberData(nameof(Unreachable))]
    public void Buttons_that_cannot_be_clicked_or_are_covered_are_passed_over(string change)
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        var middle = menu.Buttons["middle"];
        switch (change)
        {
            case "hidden": middle.gameObject.SetActive(false); break;
            case "not interactable": middle.Interactable = false; break;
            case "group not interactable": middle.gameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "not focusable": middle.Focusable = false; break;
            // Sits at the position of "middle" and reaches 200 units to either side, which hides
            // the button wholly. "left" and "right" begin 220 units out and stay clear.
            case "covered": UiBuilder.Panel(middle.transform.Parent!.gameObject, "cover", new Vector2(0, -110), new Vector2(400, 100)); break;
            case "parked off screen": middle.transform.LocalPosition = new Vector2(0, -900); break;
        }
        fixture.Host.Step();

        Assert.Equal(["left", "right", "below-left"], Walk(fixture, 3, Key.Tab));
    }

    [Fact]
    public void Over_a_panel_with_a_backdrop_only_the_panels_buttons_take_the_focus_and_it_leaves_when_the_panel_goes()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        Walk(fixture, 1, Key.Tab);
        Assert.Equal("left", Focused(fixture));

        menu.Panel.SetActive(true);
        fixture.Host.Step();
        // The focused button is now under the backdrop, so it loses the focus, and no panel button
        // takes it unasked.
        Assert.Null(Focused(fixture));
        // Position decides here too: "no" was made first but lies to the right of "yes".
        Assert.Equal(["yes", "no", "yes"], Walk(fixture, 3, Key.Tab));

        menu.Panel.SetActive(false);
        fixture.Host.Step();
        // The focus does not go back to "left", which had it before the panel came up.
        Assert.Null(Focused(fixture));
    }

    [Fact]
    public void A_scenes_first_button_takes_the_focus_as_soon_as_it_can_and_again_when_the_focus_is_lost()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        var focus = fixture.Engine.Ui.Focus;
        menu.Panel.SetActive(true);
        focus.First = menu.Buttons["below-left"];
        fixture.Host.Step();
        // First is set, but the button is still under the backdrop, so the wish waits.
        Assert.Null(Focused(fixture));

        menu.Panel.SetActive(false);
        fixture.Host.Step();
        // No key was pressed: uncovering the button is enough.
        Assert.Equal("below-left", Focused(fixture));
        Assert.Equal(["below-right"], Walk(fixture, 1, Key.Tab));

        menu.Buttons["below-right"].gameObject.SetActive(false);
        fixture.Host.Step();
        // With First set, a lost focus goes back to that button; without it the focus would be
        // left empty, as in the panel test above.
        Assert.Equal("below-left", Focused(fixture));
        Walk(fixture, 1, Key.Enter);
        Assert.Equal(["below-left"], menu.Clicked);
    }

    [Fact]
    public void Moving_the_focus_takes_it_from_the_focused_button_and_gives_it_to_the_new_one_once_that_can_take_it()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        var focus = fixture.Engine.Ui.Focus;
        Walk(fixture, 1, Key.Tab);
        var middle = menu.Buttons["middle"];
        middle.gameObject.SetActive(false);

        focus.MoveTo(middle);
        fixture.Host.Step();
        // The focus leaves "left" right away, although "middle" is hidden and cannot take it yet.
        // The request is remembered and met once the button is shown again.
        Assert.Null(Focused(fixture));

        middle.gameObject.SetActive(true);
        fixture.Host.Step();
        Assert.Equal("middle", Focused(fixture));

        focus.MoveTo(null);
        fixture.Host.Step();
        Assert.Null(Focused(fixture));
        // After MoveTo(null) no place is remembered, so Tab starts at the first button and not
        // after "middle".
        Assert.Equal(["left"], Walk(fixture, 1, Key.Tab));
    }

    [Fact]
    public void A_scene_that_keeps_left_and_right_for_itself_is_still_walked_by_tab_and_up_and_down()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        fixture.Engine.Ui.Focus.LeftRightWalk = false;

        // Right does not even enter the menu, where it would otherwise take the first button.
        Assert.Equal([null, null], Walk(fixture, 2, Key.Right));
        Assert.Equal(["left", "middle"], Walk(fixture, 2, Key.Tab));
        Assert.Equal(["middle"], Walk(fixture, 1, Key.Right));
        Assert.Equal(["middle"], Walk(fixture, 1, Key.Left));
        // "below-left" and "below-right" are equally far from "middle". The tie goes to the first
        // in reading order, although "below-right" was created first.
        Assert.Equal(["below-left"], Walk(fixture, 1, Key.Down));
        Assert.Equal(["left"], Walk(fixture, 1, Key.Up));
    }

    /// <summary>The pad's taps, one a frame, and the focus after each.</summary>
    private static List<string?> PadWalk(SceneFixture fixture, int steps, GamepadButton button)
    {
        var seen = new List<string?>();
        for (int i = 0; i < steps; i++)
        {
            fixture.Host.PressPad(button);
            // Each tap gets two steps before the focus is read, where Walk gives a key one.
            fixture.Host.Step(2);
            seen.Add(Focused(fixture));
        }
        return seen;
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, Key.Right)]
    [InlineData(GamepadButton.DpadDown, Key.Down)]
    [InlineData(GamepadButton.DpadLeft, Key.Left)]
    [InlineData(GamepadButton.DpadUp, Key.Up)]
    public void The_pads_d_pad_walks_the_focus_as_the_arrow_keys_do(GamepadButton button, Key key)
    {
        // The pad is held against the key and not against a fixed answer, from each of the five
        // buttons. A fresh menu for each start keeps one pass from affecting the next.
        foreach (string from in new[] { "left", "middle", "right", "below-left", "below-right" })
        {
            var menu = new Menu();
            using var fixture = Build(menu);
            fixture.Host.ConnectPad();
            fixture.Host.Step();
            fixture.Engine.Ui.Focus.Set(menu.Buttons[from]);
            string? byKey = Walk(fixture, 1, key).Single();
            // Back to the same start, as the key may have moved the focus.
            fixture.Engine.Ui.Focus.Set(menu.Buttons[from]);
            string? byPad = PadWalk(fixture, 1, button).Single();
            Assert.True(byKey == byPad, $"from {from}: the key went to {byKey}, the pad to {byPad}");
        }
    }

    [Fact]
    public void The_pads_left_and_right_leave_the_focus_while_the_scene_keeps_them()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        fixture.Host.ConnectPad();
        fixture.Engine.Ui.Focus.LeftRightWalk = false;

        // An empty focus is written as "_", so the four taps compare as one string.
        Assert.Equal("_ _ _ _", string.Join(" ", PadWalk(fixture, 4, GamepadButton.DpadRight).Select(n => n ?? "_")));
    }

    [Fact]
    public void A_held_stick_walks_on_after_a_delay_and_the_pads_a_clicks()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        fixture.Host.ConnectPad();
        fixture.Host.Step();

        // The first move comes as soon as the stick is pushed, and from no focus it enters at
        // "left".
        fixture.Host.SetPadAxis(GamepadAxis.LeftX, 1f);
        fixture.Host.Step();
        Assert.Equal("left", Focused(fixture));
        // Just short of the delay, so a held stick has not yet repeated.
        fixture.Host.StepSeconds(Gamepad.RepeatDelay - 0.05f);
        Assert.Equal("left", Focused(fixture));
        // The hold now passes the delay by one interval and a little slack, which makes two
        // repeats: to "middle" at the delay and to "right" an interval later.
        fixture.Host.StepSeconds(0.05f + Gamepad.RepeatInterval + 0.01f);
        Assert.Equal("right", Focused(fixture));
        fixture.Host.SetPadAxis(GamepadAxis.LeftX, 0f);
        fixture.Host.StepSeconds(1f);
        Assert.Equal("right", Focused(fixture));

        PadWalk(fixture, 1, GamepadButton.A);
        Assert.Equal(["right"], menu.Clicked);
    }

    [Fact]
    public void A_scene_that_opts_out_has_no_focus_and_the_keys_do_nothing()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        var focus = fixture.Engine.Ui.Focus;
        // First would normally take the focus on the next step, so this also shows that Enabled
        // overrules it.
        focus.First = menu.Buttons["left"];
        focus.Enabled = false;

        Walk(fixture, 2, Key.Tab);
        Walk(fixture, 1, Key.Enter);

        Assert.Null(focus.Focused);
        Assert.Empty(menu.Clicked);
    }

    [Fact]
    public void A_scene_switch_forgets_the_focus_and_the_scenes_choices()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        var focus = fixture.Engine.Ui.Focus;
        // All three choices are moved off the values a new scene starts with, so the checks below
        // can see them put back.
        focus.First = menu.Buttons["left"];
        focus.Enabled = false;
        focus.LeftRightWalk = false;
        fixture.Host.Register("Other", _ => { });

        fixture.Host.Load("Other");

        Assert.True(focus.Enabled);
        Assert.True(focus.LeftRightWalk);
        Assert.Null(focus.First);
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void The_focus_ring_goes_round_the_buttons_corners_outside_its_edge()
    {
        var rect = new Rect(100, 100, 200, 60);
        var triangles = new List<Vector2>();

        UiGeometry.RoundedRing(rect, 12f, 3f, 6f, triangles);

        Assert.True(triangles.Count > 0 && triangles.Count % 3 == 0);
        // Every point lies between the button's rounded edge grown by 3 and by 6 pixels.
        Assert.All(triangles, p =>
        {
            // The nearest point of the rectangle shrunk by the corner radius; the distance to it
            // less 12 is the distance from the rounded edge, for sides and corners alike. For a
            // point at 96, 130 the nearest is 112, 130, which gives 16 - 12 = 4.
            var nearest = Vector2.Clamp(p, rect.Min + new Vector2(12f), rect.Max - new Vector2(12f));
            float d = Vector2.Distance(p, nearest) - 12f;
            Assert.InRange(d, 3f - 0.01f, 6f + 0.01f);
        });
        float area = 0f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var ab = triangles[i + 1] - triangles[i];
            var ac = triangles[i + 2] - triangles[i];
            // Half the cross product of two sides. The absolute value makes the winding of a
            // triangle irrelevant.
            area += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
        // The band's area: the perimeter half way across it times its width.
        float expected = (2f * (200f - 24f) + 2f * (60f - 24f) + MathF.Tau * (12f + 4.5f)) * 3f;
        // The expected area is about 1583 square pixels. One percent is allowed because straight
        // triangle edges only approximate the round corners; a gap or an overlap in the band
        // beyond that would show here, though the distance check above cannot see it.
        Assert.Equal(expected, area, expected * 0.01f);
    }
}
