/*
 * Checks that HorizontalLayout places a row's active children side by side around the row's
 * centre, and closes the gap when a child is hidden. Positions are read only after a host step,
 * because the layout is applied as the frame runs.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class HorizontalLayoutTests
{
    [Fact]
    public void Shown_children_are_laid_in_a_centred_row_in_child_order_and_again_when_one_is_hidden()
    {
        GameObject row = null!;
        var host = TestHost.WithScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            row = UiBuilder.Element(canvas, "Row", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 50f));
            row.AddComponent<HorizontalLayout>(l => l.Spacing = 10f);
            for (int i = 0; i < 3; i++) UiBuilder.Panel(row, "Item" + i, new Vector2(0f, 5f), new Vector2(40f + i * 20f, 40f));
        });
        host.Step();
        // Reads the positions afresh on each call, hidden children included, so indices stay the
        // same after the hide.
        float[] Xs() => Enumerable.Range(0, 3).Select(i => row.Transform.GetChild(i).LocalPosition.X).ToArray();

        // Widths 40, 60, 80 and two gaps of 10: 200 wide, from −100 to 100.
        Assert.Equal(new[] { -80f, -20f, 60f }, Xs());
        // Only X is laid out; the Y of 5 given to the panel survives.
        Assert.Equal(5f, row.Transform.GetChild(1).LocalPosition.Y);

        row.Transform.GetChild(0).gameObject.SetActive(false);
        host.Step();
        // Now 60 + 10 + 80 = 150 wide.
        Assert.Equal(-45f, Xs()[1]);
        // From −75: 60 wide centres at −45, then −75 + 60 + 10 + 40 = 35.
        Assert.Equal(35f, Xs()[2]);
    }
}
