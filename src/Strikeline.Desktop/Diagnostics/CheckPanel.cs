/*
 * Paints a fixed layout in screen space from the painter's current size and the engine clock.
 * `Paint` keeps nothing between frames: it derives one scale from the screen height and one cycle
 * position from the time, then lays out a centred text panel, a button at the bottom right and a
 * bar at the bottom left. In each group the background goes down first, because later calls cover
 * earlier ones.
 */
using Raylib_cs;
using Strikeline.Desktop.Drawing;
using Strikeline.Desktop.Text;
using Strikeline.Engine;
using TextRun = Strikeline.Desktop.Text.TextRun;
using FillMethod = Strikeline.Desktop.Drawing.FillMethod;
using FillOrigin = Strikeline.Desktop.Drawing.FillOrigin;
using EngineColor = Strikeline.Engine.Color;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>The render check's UI: a blurred, tinted panel with rich text, a cooldown shade and a filling bar.</summary>
public sealed class CheckPanel : Component, IPaintable
{
    public const float ReferenceHeight = 720f;

    public float BlurStrength = 2.5f;
    public EngineColor Tint = new(0.55f, 0.6f, 0.7f, 1f);
    /// <summary>
    /// Length of the shared cycle in seconds. It is used as a divisor, so it must stay above zero.
    /// </summary>
    public float CooldownSeconds = 3f;

    private static readonly EngineColor Gold = EngineColor.FromHex("#F2C14E");
    private static readonly EngineColor Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly EngineColor Track = new(1f, 1f, 1f, 0.2f);

    private readonly TextRun[] _title =
    [
        new("Strike", EngineColor.White, Bold: true),
        new("line", Gold, Bold: true),
    ];

    private readonly TextRun[] _body =
    [
        new("Tap ", EngineColor.White),
        new("left", Gold, Bold: true),
        new(" or ", EngineColor.White),
        new("right", Gold, Bold: true),
        new(" of the fighter to dash and strike the nearest enemy on that side.", EngineColor.White),
    ];

    public bool InWorld => false;
    public int Order => 0;

    public void Paint(Painter painter)
    {
        // Layout numbers are written for a screen 720 high. At 1080 the scale is 1.5, so the
        // 600-wide panel becomes 900 wide.
        float s = painter.ScreenHeight / ReferenceHeight;
        float cx = painter.ScreenWidth * 0.5f;
        var panel = new Rectangle(cx - 300f * s, 60f * s, 600f * s, 260f * s);
        painter.BlurPanel(panel, BlurStrength, Tint);
        painter.Text(_title, new Rectangle(panel.X, panel.Y + 20f * s, panel.Width, 70f * s), 64f * s, HorizontalAlign.Center);
        painter.Text(_body, new Rectangle(panel.X + 30f * s, panel.Y + 110f * s, panel.Width - 60f * s, 120f * s), 26f * s,
            HorizontalAlign.Center);

        // Runs from 0 up to just under 1, then restarts: with 3 seconds, a time of 4.5 gives 1.5 /
        // 3 = 0.5.
        float cycle = (float)(Time.Time % CooldownSeconds) / CooldownSeconds;
        var button = new Rectangle(painter.ScreenWidth - 150f * s, painter.ScreenHeight - 150f * s, 110f * s, 110f * s);
        painter.Image(button, Gold, ImageFill.Full, 20f * s);
        // The shade shrinks as the bar below grows, since it takes the rest of the same cycle.
        painter.Image(button, Shade, new ImageFill(FillMethod.Radial360, 1f - cycle, FillOrigin.Top));

        var bar = new Rectangle(40f * s, painter.ScreenHeight - 60f * s, 400f * s, 20f * s);
        painter.Image(bar, Track, ImageFill.Full, 10f * s);
        painter.Image(bar, Gold, new ImageFill(FillMethod.Horizontal, cycle), 10f * s);
    }
}
