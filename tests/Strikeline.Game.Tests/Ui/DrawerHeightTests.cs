/*
 * Walks the screen tour at four window sizes and checks, from the rectangles as drawn, that the
 * character drawer reaches the top, the foot and the right edge within the slack.
 */
using static Strikeline.Game.Tests.LayoutRects;

namespace Strikeline.Game.Tests;

/// <summary>The character screen's drawer runs the window's full height at every shape, a 4:3 window's too.</summary>
public class DrawerHeightTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1600, 600)]
    [InlineData(3840, 1080)]
    public void The_drawer_spans_the_window_from_top_to_foot_on_every_tab(int width, int height)
    {
        foreach (var moment in ScreenTour.Run(width, height).Where(m => m.Name.StartsWith("drawer ", StringComparison.Ordinal)))
        {
            // Single throws unless exactly one drawn graphic bears the drawer's name, so a moment
            // that leaves it out fails too.
            var drawer = moment.Ui.Single(i => i.Graphic.gameObject.Name == CharacterDrawer.DrawerName).ScreenRect;
            Assert.True(drawer.Y <= Slack && drawer.YMax >= height - Slack, $"{moment.Name}: the drawer {drawer} stops short of 0..{height}");
            Assert.True(drawer.XMax >= width - Slack, $"{moment.Name}: the drawer {drawer} leaves a gap at the window's right edge");
        }
    }
}
