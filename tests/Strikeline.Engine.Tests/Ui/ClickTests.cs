/*
 * Checks how pointer input becomes button clicks, presses on a touch area and button looks. Build
 * makes a scene with a button in front of a full-screen panel, and the Board it fills holds both
 * components and the click count. The tests queue input on the host and then step it, because the
 * input takes effect in a frame; how presses and releases are divided among frames is what many of
 * the cases turn on.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class ClickTests
{
    /// <summary>
    /// The screen's centre, inside the button, which covers X 540 to 740 and Y 310 to 410.
    /// </summary>
    private static readonly Vector2 OnIt = new(640f, 360f);
    /// <summary>
    /// Below the button but still on the touch area behind it.
    /// </summary>
    private static readonly Vector2 OffIt = new(640f, 650f);

    /// <summary>
    /// Counts presses as they arrive, without waiting for a release, so a test can tell a press
    /// from a click.
    /// </summary>
    private sealed class DownRecorder : Component, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEventData eventData) => Downs++;
    }

    private sealed class Board
    {
        public Button Button = null!;
        public DownRecorder Stage = null!;
        public int Clicks;
    }

    /// <summary>A 200 × 100 button in the middle of a full-screen touch area that acts on presses, like the stage's.</summary>
    private static SceneFixture Build(Board board)
    {
        var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var stage = UiBuilder.Panel(canvas, "stage", Vector2.Zero, new Vector2(1280, 720)).gameObject;
            board.Stage = stage.AddComponent<DownRecorder>();
            // Added after the stage panel, so it lies in front of it and receives the presses
            // where they overlap.
            board.Button = UiBuilder.Panel(canvas, "button", Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        });
        // The scene callback has filled the board by now, so the button exists and the listener
        // can be added.
        board.Button.OnClick.AddListener(() => board.Clicks++);
        fixture.Host.Step();
        return fixture;
    }

    /// <summary>
    /// The gesture texts are also the case labels in the test's switch, so a new row needs a case
    /// with exactly the same text.
    /// </summary>
    public static TheoryData<string, int> Gestures => new()
    {
        { "press and release over it", 1 },
        { "press on it, drag off, release", 0 },
        { "press off it, drag on, release on it", 0 },
        { "press on it, drag off and back, release", 1 },
        { "press and release between two frames", 1 },
        { "release with no press", 0 },
    };

    [Theory, MemberData(nameof(Gestures))]
    public void A_button_clicks_on_a_press_and_a_release_over_it(string gesture, int clicks)
    {
        var board = new Board();
        using var fixture = Build(board);
        var host = fixture.Host;
        // Each helper runs a frame after its input, so a press, a move and a release are seen in
        // separate frames. Only the QuickClick case puts the press and the release before a single
        // frame.
        void Down(Vector2 p) { host.PointerDown(p.X, p.Y); host.Step(); }
        void Move(Vector2 p) { host.MovePointer(p.X, p.Y); host.Step(); }
        void Up(Vector2 p) { host.PointerUp(p.X, p.Y); host.Step(); }

        switch (gesture)
        {
            case "press and release over it": Down(OnIt); Up(OnIt); break;
            case "press on it, drag off, release": Down(OnIt); Move(OffIt); Up(OffIt); break;
            case "press off it, drag on, release on it": Down(OffIt); Move(OnIt); Up(OnIt); break;
            case "press on it, drag off and back, release": Down(OnIt); Move(OffIt); Move(OnIt); Up(OnIt); break;
            case "press and release between two frames": host.QuickClick(OnIt.X, OnIt.Y); host.Step(); break;
            case "release with no press": Up(OnIt); break;
        }

        Assert.Equal(clicks, board.Clicks);
    }

    [Fact]
    public void A_press_on_the_touch_area_acts_at_once_and_its_release_does_not_repeat_it()
    {
        var board = new Board();
        using var fixture = Build(board);

        // The point (100, 100) is on the stage and well clear of the button.
        fixture.Host.PointerDown(100, 100);
        fixture.Host.Step();
        Assert.Equal(1, board.Stage.Downs);

        fixture.Host.PointerUp(100, 100);
        fixture.Host.Step(5);
        Assert.Equal(1, board.Stage.Downs);
        Assert.Equal(0, board.Clicks);
    }

    [Fact]
    public void The_hosts_press_is_a_whole_click_pressed_in_one_frame_and_released_in_the_next()
    {
        var board = new Board();
        using var fixture = Build(board);

        fixture.Host.Press(OnIt.X, OnIt.Y);
        // The first frame takes only the press: the button looks pressed but has not clicked. The
        // release in the second frame makes the click.
        fixture.Host.Step();
        Assert.Equal(0, board.Clicks);
        Assert.Equal(ButtonLook.Pressed, board.Button.Look);
        fixture.Host.Step();
        Assert.Equal(1, board.Clicks);
    }

    [Fact]
    public void Clicks_queued_together_on_two_buttons_each_land()
    {
        var board = new Board();
        using var fixture = Build(board);
        int other = 0;
        var second = ObjectCopier.Copy(board.Button.gameObject, board.Button.transform.Parent!.gameObject).GetComponent<Button>()!;
        // 250 units up puts the copy's centre at Y = 110, covering 60 to 160, clear of the first
        // button.
        second.transform.LocalPosition = new Vector2(0, -250);
        // Clearing the listeners first leaves the one added next as the copy's only listener, so
        // its clicks cannot count towards the board's.
        second.OnClick.RemoveAllListeners();
        second.OnClick.AddListener(() => other++);
        fixture.Host.Step();

        fixture.Host.Press(OnIt.X, OnIt.Y);
        fixture.Host.Press(OnIt.X, OnIt.Y - 250);
        // One click needs two frames, and two queued together must still both finish within the
        // same two.
        fixture.Host.Step(2);

        Assert.Equal((1, 1), (board.Clicks, other));
    }

    [Fact]
    public void A_button_hidden_between_press_and_release_does_not_click()
    {
        var board = new Board();
        using var fixture = Build(board);

        fixture.Host.PointerDown(OnIt.X, OnIt.Y);
        fixture.Host.Step();
        // The release comes at the same point, so only the hiding can prevent the click.
        board.Button.gameObject.SetActive(false);
        fixture.Host.PointerUp(OnIt.X, OnIt.Y);
        fixture.Host.Step();

        Assert.Equal(0, board.Clicks);
    }

    [Fact]
    public void The_button_looks_hovered_pressed_and_disabled_and_its_face_is_drawn_so()
    {
        var board = new Board();
        using var fixture = Build(board);
        var host = fixture.Host;
        var face = board.Button.GetComponent<Image>()!;
        // Mid grey leaves room for the hovered look to be lighter and the pressed one to be
        // darker.
        face.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        var items = new List<UiDrawItem>();
        // Single demands exactly one item for the face. As the list is reused between calls, this
        // relies on CollectDrawList replacing the old items.
        Color Drawn()
        {
            fixture.Engine.Ui.CollectDrawList(items);
            return items.Single(i => i.Graphic == face).Color;
        }
        Assert.Equal(ButtonLook.Normal, board.Button.Look);
        Assert.Equal(face.Color, Drawn());

        host.MovePointer(OnIt.X, OnIt.Y);
        host.Step();
        Assert.Equal(ButtonLook.Hovered, board.Button.Look);
        Assert.True(Drawn().R > face.Color.R, "hovered is lighter");

        host.PointerDown(OnIt.X, OnIt.Y);
        host.Step();
        Assert.Equal(ButtonLook.Pressed, board.Button.Look);
        Assert.True(Drawn().R < face.Color.R, "pressed is darker");

        // Dragging off with the pointer still held down must already drop the pressed look, before
        // the release.
        host.MovePointer(OffIt.X, OffIt.Y);
        host.Step();
        Assert.Equal(ButtonLook.Normal, board.Button.Look);
        host.PointerUp(OffIt.X, OffIt.Y);
        host.Step();

        board.Button.Interactable = false;
        Assert.Equal(ButtonLook.Disabled, board.Button.Look);
        Assert.Equal(face.Color * board.Button.DisabledColor, Drawn());
    }

    [Fact]
    public void A_click_between_two_frames_still_shows_the_pressed_look_for_a_moment()
    {
        var board = new Board();
        using var fixture = Build(board);

        fixture.Host.QuickClick(OnIt.X, OnIt.Y);
        fixture.Host.Step();
        Assert.Equal(1, board.Clicks);
        Assert.Equal(ButtonLook.Pressed, board.Button.Look);

        // Once the pressed look has run its time the button shows Hovered, not Normal, because the
        // pointer still rests on it.
        fixture.Host.StepSeconds(Button.PressedShowSeconds + 0.02f);
        Assert.Equal(ButtonLook.Hovered, board.Button.Look);
    }
}
