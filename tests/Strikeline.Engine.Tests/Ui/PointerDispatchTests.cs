/*
 * Checks how the UI layer decides who receives a pointer press, by draw order, canvas sort order,
 * canvas groups, component flags, visibility and iris holes. The click tests build two overlapping
 * buttons, add counters to them with Wire, hand presses to the fixture's host and step frames,
 * reading the counts after the second step because a click takes a press frame and a release
 * frame. The raycast tests ask for the hit list directly, and the listener test calls Click
 * without a pointer. A Board has to be built before it is wired, since Build assigns its buttons.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class PointerDispatchTests
{
    /// <summary>
    /// Keeps the position of each press that reaches it, so a test can tell both that a press
    /// bubbled up this far and which coordinates came with it.
    /// </summary>
    private sealed class PressRecorder : Component, IPointerDownHandler
    {
        public readonly List<Vector2> Presses = new();
        public void OnPointerDown(PointerEventData eventData) => Presses.Add(eventData.Position);
    }

    /// <summary>
    /// The scene callback in Build fills in the components, so they are null until Build has run.
    /// The counts stay at zero until Wire adds the listeners that raise them.
    /// </summary>
    private sealed class Board
    {
        public Button Lower = null!, Upper = null!;
        public CanvasGroup UpperGroup = null!;
        public int LowerClicks, UpperClicks;
    }

    // Two overlapping buttons in the middle of the screen; the later sibling is drawn on top.
    private static SceneFixture Build(Board board, int width = 1280, int height = 720)
    {
        // In canvas units from the centre, the lower button spans -150 to 150 and the upper one,
        // shifted 100 right, -50 to 250. They share -50 to 150, so a press at +50 is over both and
        // one at -100 is over the lower only.
        return new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            board.Lower = UiBuilder.Panel(canvas, "lower", Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Button>();
            var upper = UiBuilder.Panel(canvas, "upper", new Vector2(100, 0), new Vector2(300, 300)).gameObject;
            board.Upper = upper.AddComponent<Button>();
            board.UpperGroup = upper.AddComponent<CanvasGroup>();
            // The caption covers the whole upper button. If it took presses they would bubble to
            // that button, and the row that turns off the image's raycast target could not expect
            // the lower one to be clicked.
            var caption = UiBuilder.Element(upper, "caption", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
            caption.AddComponent<Label>(l => l.Text = "Press");
        }, width, height);
    }

    /// <summary>A whole click: the frame of the press, then the frame of the release.</summary>
    private static void Click(SceneFixture fixture, float x, float y)
    {
        fixture.Host.Press(x, y);
        fixture.Host.Step(2);
    }

    private static void Wire(Board board)
    {
        board.Lower.OnClick.AddListener(() => board.LowerClicks++);
        board.Upper.OnClick.AddListener(() => board.UpperClicks++);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_press_goes_to_the_topmost_element_under_it(int width, int height)
    {
        var board = new Board();
        using var fixture = Build(board, width, height);
        Wire(board);
        // Panel offsets are canvas units while presses are pixels, so each offset is multiplied by
        // the scale factor to land on the same part of a button in every window size.
        float s = Canvas.ComputeScaleFactor(width, height, 1280, 720, 0.5f);
        var centre = new Vector2(width / 2f, height / 2f);

        fixture.Host.Press(centre.X + 50 * s, centre.Y); // both overlap here; the label above lets it through
        fixture.Host.Step();
        Assert.True(fixture.Engine.Ui.LastPressHitUi);
        fixture.Host.Step();
        Assert.Equal((0, 1), (board.LowerClicks, board.UpperClicks));

        Click(fixture, centre.X - 100 * s, centre.Y); // only the lower one
        Assert.Equal((1, 1), (board.LowerClicks, board.UpperClicks));

        board.Lower.transform.SetAsLastSibling(); // child order is draw order
        // The lower button now covers the overlap, so the spot that first clicked the upper one
        // raises the lower count from 1 to 2.
        Click(fixture, centre.X + 50 * s, centre.Y);
        Assert.Equal((2, 1), (board.LowerClicks, board.UpperClicks));

        // The corner is clear of both buttons, so the flag set by the earlier presses has to drop
        // back to false and neither count may move.
        fixture.Host.Press(5, 5);
        fixture.Host.Step();
        Assert.False(fixture.Engine.Ui.LastPressHitUi);
        fixture.Host.Step();
        Assert.Equal((2, 1), (board.LowerClicks, board.UpperClicks));
    }

    /// <summary>
    /// An expected (0, 0) means the upper button still takes the press but does not act on it, so
    /// the lower one gets nothing; (1, 0) means the press falls through. It counts as UI in each
    /// row because one of the two buttons always takes it.
    /// </summary>
    public static TheoryData<string, int, int, bool> Blocking => new()
    {
        // what is done to the upper button, clicks expected on (lower, upper), press seen as UI
        { "nothing", 0, 1, true },
        { "group lets presses through", 1, 0, true },
        { "group not interactable", 0, 0, true },
        { "button not interactable", 0, 0, true },
        { "hidden", 1, 0, true },
        { "not a raycast target", 1, 0, true },
        { "scaled to nothing", 1, 0, true },
    };

    [Theory, MemberData(nameof(Blocking))]
    public void Groups_flags_and_visibility_decide_who_takes_a_press(string change, int lower, int upper, bool hitUi)
    {
        var board = new Board();
        using var fixture = Build(board);
        Wire(board);
        // The "nothing" row has no case and leaves the board as built. A new row needs a case with
        // exactly the same text, or it would test the untouched board as well.
        switch (change)
        {
            case "group lets presses through": board.UpperGroup.BlocksRaycasts = false; break;
            case "group not interactable": board.UpperGroup.Interactable = false; break;
            case "button not interactable": board.Upper.Interactable = false; break;
            case "hidden": board.Upper.gameObject.SetActive(false); break;
            case "not a raycast target": board.Upper.GetComponent<Image>()!.RaycastTarget = false; break;
            case "scaled to nothing": board.Upper.transform.LocalScale = Vector2.Zero; break;
        }
        fixture.Host.Press(640 + 50, 360);
        fixture.Host.Step();
        Assert.Equal(hitUi, fixture.Engine.Ui.LastPressHitUi);
        fixture.Host.Step();
        Assert.Equal((lower, upper), (board.LowerClicks, board.UpperClicks));
    }

    [Fact]
    public void Handlers_get_the_screen_position_and_presses_bubble_to_the_nearest_handler()
    {
        PressRecorder recorder = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var panel = UiBuilder.Element(canvas, "panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
            recorder = panel.AddComponent<PressRecorder>();
            UiBuilder.Panel(panel, "icon", Vector2.Zero, new Vector2(50, 50)); // an image without a handler
        });
        // The icon spans 615 to 665 by 335 to 385, so the first press lands on it and, finding no
        // handler there, goes up to its parent panel. The second misses the panel, and both fall
        // in the same frame.
        fixture.Host.Press(650, 370);
        fixture.Host.Press(1, 1);
        fixture.Host.Step();
        Assert.Equal(new[] { new Vector2(650, 370) }, recorder.Presses);
        // Presses are indexed in the order they were made, and LastPressHitUi answers for the
        // later one, here the miss at (1, 1).
        Assert.True(fixture.Engine.Ui.PressHitUi(0));
        Assert.False(fixture.Engine.Ui.PressHitUi(1));
        Assert.False(fixture.Engine.Ui.LastPressHitUi);
    }

    [Fact]
    public void Raycast_lists_every_taker_topmost_first_across_canvases_by_sort_order()
    {
        Image back = null!, front = null!, overlay = null!;
        using var fixture = new SceneFixture(scene =>
        {
            // The canvas that sorts higher is created first, so neither creation order nor its
            // reverse gives the expected list. Within the main canvas the later sibling, front,
            // comes before back.
            var top = UiBuilder.Canvas(scene, sortOrder: 5, name: "top");
            overlay = UiBuilder.Panel(top, "overlay", Vector2.Zero, new Vector2(100, 100));
            var main = UiBuilder.Canvas(scene, sortOrder: 0, name: "main");
            back = UiBuilder.Panel(main, "back", Vector2.Zero, new Vector2(500, 500));
            front = UiBuilder.Panel(main, "front", Vector2.Zero, new Vector2(200, 200));
        });
        var hits = new List<UiRaycastHit>();
        fixture.Engine.Ui.RaycastAll(new Vector2(640, 360), hits);
        Assert.Equal(new Graphic[] { overlay, front, back }, hits.Select(h => h.Graphic));
    }

    [Fact]
    public void Listeners_run_in_order_and_a_copied_button_keeps_its_own_list()
    {
        var board = new Board();
        using var fixture = Build(board);
        var calls = new List<string>();
        board.Upper.OnClick.AddListener(() => calls.Add("first"));
        board.Upper.OnClick.AddListener(() => calls.Add("second"));
        // The copy is taken after both listeners were added, then cleared and given its own before
        // the source is clicked. With a shared list, the source's click would record "copy".
        var copy = ObjectCopier.Copy(board.Upper.gameObject, board.Upper.transform.Parent!.gameObject).GetComponent<Button>()!;
        copy.OnClick.RemoveAllListeners();
        copy.OnClick.AddListener(() => calls.Add("copy"));
        board.Upper.Click();
        Assert.Equal(new[] { "first", "second" }, calls);
        copy.Click();
        Assert.Equal("copy", calls[^1]);
    }

    [Theory]
    [InlineData(true, 640f, "back")] // the middle of the hole
    [InlineData(true, 640f + 140f, "back")] // inside its edge
    [InlineData(true, 640f + 160f, "iris")] // on the cover beyond the edge
    [InlineData(false, 640f, "iris")]
    public void A_press_inside_an_iris_hole_reaches_what_shows_through_it_when_the_iris_lets_it(bool through, float x, string reached)
    {
        Image back = null!, iris = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            back = UiBuilder.Panel(canvas, "back", Vector2.Zero, new Vector2(1280, 720));
            iris = UiBuilder.Panel(canvas, "iris", Vector2.Zero, new Vector2(1280, 720));
            iris.Shape = ImageShape.Iris;
            // The hole is 300 wide, so along the middle row its edge is 150 from the centre: x =
            // 780 is inside it and x = 800 is on the cover.
            iris.Hole = UiBuilder.Element(iris.gameObject, "hole", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300))
                .GetComponent<RectTransform>();
            iris.PressesThroughHole = through;
        });
        var hits = new List<UiRaycastHit>();
        fixture.Engine.Ui.RaycastAll(new Vector2(x, 360f), hits);
        // Both images fill the window and the iris is the later sibling, so back can come first
        // only where the iris lets the point through.
        Assert.Equal(reached, hits[0].Graphic.gameObject.Name);
    }
}
