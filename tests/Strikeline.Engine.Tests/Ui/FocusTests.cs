using System.Numerics;

namespace Strikeline.Engine.Tests;

public class FocusTests
{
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
            Add(menu, canvas, "right", new Vector2(300, -100));
            Add(menu, canvas, "left", new Vector2(-300, -90));
            Add(menu, canvas, "middle", new Vector2(0, -110));
            Add(menu, canvas, "below-right", new Vector2(200, 100));
            Add(menu, canvas, "below-left", new Vector2(-200, 100));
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
        var button = UiBuilder.Panel(parent, name, position, new Vector2(160, 60)).gameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => menu.Clicked.Add(name));
        menu.Buttons[name] = button;
    }

    private static string? Focused(SceneFixture fixture) => fixture.Engine.Ui.Focus.Focused?.gameObject.Name;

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

        Assert.Equal(["left", "middle", "right", "below-left", "below-right", "left"], Walk(fixture, 6, Key.Tab));
    }

    [Theory]
    [InlineData(Key.Shift, Key.Tab)]
    [InlineData(Key.Left)]
    [InlineData(Key.Up)]
    public void Shift_tab_and_the_arrows_back_walk_it_the_other_way(params Key[] keys)
    {
        var menu = new Menu();
        using var fixture = Build(menu);

        Assert.Equal(["below-right", "below-left", "right", "middle"], Walk(fixture, 4, keys));
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    public void The_forward_arrows_walk_it_as_tab_does(Key key)
    {
        var menu = new Menu();
        using var fixture = Build(menu);

        Assert.Equal(["left", "middle", "right"], Walk(fixture, 3, key));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_clicks_the_focused_button_and_nothing_without_a_focus(Key key)
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        Walk(fixture, 1, key);
        Assert.Empty(menu.Clicked);

        Walk(fixture, 2, Key.Tab);
        Walk(fixture, 1, key);

        Assert.Equal(["middle"], menu.Clicked);
        Assert.Equal(ButtonLook.Pressed, menu.Buttons["middle"].Look);
    }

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
        Assert.Null(Focused(fixture));
        Assert.Equal(["yes", "no", "yes"], Walk(fixture, 3, Key.Tab));

        menu.Panel.SetActive(false);
        fixture.Host.Step();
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
        Assert.Null(Focused(fixture));

        menu.Panel.SetActive(false);
        fixture.Host.Step();
        Assert.Equal("below-left", Focused(fixture));
        Assert.Equal(["below-right"], Walk(fixture, 1, Key.Tab));

        menu.Buttons["below-right"].gameObject.SetActive(false);
        fixture.Host.Step();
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
        Assert.Null(Focused(fixture));

        middle.gameObject.SetActive(true);
        fixture.Host.Step();
        Assert.Equal("middle", Focused(fixture));

        focus.MoveTo(null);
        fixture.Host.Step();
        Assert.Null(Focused(fixture));
        Assert.Equal(["left"], Walk(fixture, 1, Key.Tab));
    }

    [Fact]
    public void A_scene_that_keeps_left_and_right_for_itself_is_still_walked_by_tab_and_up_and_down()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        fixture.Engine.Ui.Focus.LeftRightWalk = false;

        Assert.Equal([null, null], Walk(fixture, 2, Key.Right));
        Assert.Equal(["left", "middle"], Walk(fixture, 2, Key.Tab));
        Assert.Equal(["middle"], Walk(fixture, 1, Key.Right));
        Assert.Equal(["middle"], Walk(fixture, 1, Key.Left));
        Assert.Equal(["right"], Walk(fixture, 1, Key.Down));
        Assert.Equal(["middle"], Walk(fixture, 1, Key.Up));
    }

    /// <summary>The pad's taps, one a frame, and the focus after each.</summary>
    private static List<string?> PadWalk(SceneFixture fixture, int steps, GamepadButton button)
    {
        var seen = new List<string?>();
        for (int i = 0; i < steps; i++)
        {
            fixture.Host.PressPad(button);
            fixture.Host.Step(2);
            seen.Add(Focused(fixture));
        }
        return seen;
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, true, "left middle right below-left")]
    [InlineData(GamepadButton.DpadDown, true, "left middle right below-left")]
    [InlineData(GamepadButton.DpadLeft, true, "below-right below-left right middle")]
    [InlineData(GamepadButton.DpadUp, true, "below-right below-left right middle")]
    [InlineData(GamepadButton.DpadRight, false, "_ _ _ _")]
    [InlineData(GamepadButton.DpadDown, false, "left middle right below-left")]
    public void The_pads_d_pad_walks_the_focus_as_the_arrow_keys_do(GamepadButton button, bool leftRightWalk, string expected)
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        fixture.Host.ConnectPad();
        fixture.Engine.Ui.Focus.LeftRightWalk = leftRightWalk;

        Assert.Equal(expected, string.Join(" ", PadWalk(fixture, 4, button).Select(n => n ?? "_")));
    }

    [Fact]
    public void A_held_stick_walks_on_after_a_delay_and_the_pads_a_clicks()
    {
        var menu = new Menu();
        using var fixture = Build(menu);
        fixture.Host.ConnectPad();
        fixture.Host.Step();

        fixture.Host.SetPadAxis(GamepadAxis.LeftX, 1f);
        fixture.Host.Step();
        Assert.Equal("left", Focused(fixture));
        fixture.Host.StepSeconds(Gamepad.RepeatDelay - 0.05f);
        Assert.Equal("left", Focused(fixture));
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
            var nearest = Vector2.Clamp(p, rect.Min + new Vector2(12f), rect.Max - new Vector2(12f));
            float d = Vector2.Distance(p, nearest) - 12f;
            Assert.InRange(d, 3f - 0.01f, 6f + 0.01f);
        });
        float area = 0f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var ab = triangles[i + 1] - triangles[i];
            var ac = triangles[i + 2] - triangles[i];
            area += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
        // The band's area: the perimeter half way across it times its width.
        float expected = (2f * (200f - 24f) + 2f * (60f - 24f) + MathF.Tau * (12f + 4.5f)) * 3f;
        Assert.Equal(expected, area, expected * 0.01f);
    }
}
