using System.Numerics;
using Raylib_cs;

namespace Strikeline.RawRenderCheck;

/// <summary>
/// The render check's screen overlay in pixels: a blurred, rounded backdrop behind a panel of coloured text, a
/// horizontal and a vertical bar filling over and over, a button with a radial cooldown, a dial, a turned badge, the
/// figure as a picture, and the load's blurred wave panel with its big label.
/// </summary>
public sealed class Ui : IDisposable
{
    private static readonly Color Gold = new(242, 193, 78, 255), Teal = new(23, 190, 187, 255), Red = new(228, 87, 46, 255);
    private static readonly Color Track = new(255, 255, 255, 51), Shade = new(0, 0, 0, 153), Purple = new(142, 94, 200, 255);
    private static readonly Color PanelColour = new(20, 26, 36, 140);

    private readonly Font _regular, _bold;
    private readonly bool _ownFonts;
    private readonly Blur _blur = new();

    public Ui()
    {
        const string Folder = "/usr/share/fonts/truetype/dejavu/";
        _ownFonts = File.Exists(Folder + "DejaVuSans.ttf") && File.Exists(Folder + "DejaVuSans-Bold.ttf");
        if (_ownFonts)
        {
            _regular = Raylib.LoadFontEx(Folder + "DejaVuSans.ttf", 96, null, 0);
            _bold = Raylib.LoadFontEx(Folder + "DejaVuSans-Bold.ttf", 96, null, 0);
            Raylib.SetTextureFilter(_regular.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(_bold.Texture, TextureFilter.Bilinear);
        }
        else _regular = _bold = Raylib.GetFontDefault();
    }

    public void Draw(float time)
    {
        // The backdrop: the frame beneath, blurred, a little lightened, in rounded corners; the panel and its text on it.
        var backdrop = new Rectangle(780f, 24f, 470f, 300f);
        _blur.Draw(backdrop, 24f, new Color(255, 255, 255, 31));
        Raylib.DrawRectangleRounded(new Rectangle(810f, 54f, 410f, 240f), 32f / 240f, 0, PanelColour);
        var title = new (string, Font, Color)[] { ("Render", _bold, Color.White), (" ", _regular, Color.White), ("check", _regular, Gold) };
        float titleWidth = 0f;
        foreach (var (text, font, _) in title) titleWidth += Raylib.MeasureTextEx(font, text, 46f, 0f).X;
        DrawRuns(title, new Vector2(1015f - titleWidth / 2f, 68f), 46f);
        DrawRuns([("Shapes in ", _regular, Color.White), ("every", _regular, Red), (" material,", _regular, Color.White)], new(830f, 138f), 26f);
        DrawRuns([("particles", _bold, Color.White), (", a ", _regular, Color.White), ("moving trail", _bold, Teal), (" and", _regular, Color.White)],
            new(830f, 164f), 26f);
        DrawRuns([("fills, drawn from ", _regular, Color.White), ("engine", _regular, Gold), (" data.", _regular, Color.White)], new(830f, 190f), 26f);

        // The bar fills left to right, the column bottom to top, each over three seconds.
        var bar = new Rectangle(40f, 656f, 400f, 24f);
        Raylib.DrawRectangleRounded(bar, 1f, 0, Track);
        float barFill = time % 3f / 3f;
        Raylib.BeginScissorMode(40, 656, (int)(400f * barFill), 24);
        Raylib.DrawRectangleRounded(bar, 1f, 0, Gold);
        Raylib.EndScissorMode();
        Raylib.DrawRectangleV(new Vector2(460f, 560f), new Vector2(24f, 120f), Track);
        float columnFill = (time + 1f) % 3f / 3f * 120f;
        Raylib.DrawRectangleV(new Vector2(460f, 680f - columnFill), new Vector2(24f, columnFill), Teal);

        // The button with its cooldown sweeping clockwise from the top, and the dial emptying the other way from the right.
        Raylib.DrawRectangleRounded(new Rectangle(1130f, 570f, 110f, 110f), 0.4f, 0, Gold);
        float cooldown = (time + 2f) % 3f / 3f;
        Raylib.BeginScissorMode(1130, 570, 110, 110);
        Raylib.DrawCircleSector(new Vector2(1185f, 625f), 80f, -90f, -90f + 360f * cooldown, 48, Shade);
        Raylib.EndScissorMode();
        float dial = time % 4f / 4f;
        Raylib.DrawCircleSector(new Vector2(1065f, 635f), 45f, -360f * dial, 0f, 36, Red);

        // The badge: turned 12 degrees and grown by 1.15 about its centre.
        Rlgl.PushMatrix();
        Rlgl.Translatef(120f, 70f, 0f);
        Rlgl.Rotatef(12f, 0f, 0f, 1f);
        Rlgl.Scalef(1.15f, 1.15f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(-75f, -28f, 150f, 56f), 0.5f, 0, Purple);
        float comboWidth = Raylib.MeasureTextEx(_bold, "Combo", 30f, 0f).X + Raylib.MeasureTextEx(_regular, " x2", 30f, 0f).X;
        DrawRuns([("Combo", _bold, Color.White), (" x2", _regular, Color.White)], new Vector2(-comboWidth / 2f, -18f), 30f);
        Rlgl.PopMatrix();

        World.DrawFigure(new Vector2(551f, 625f), 49f);

        // The load's wave panel, blurred and tinted, with its big label.
        _blur.Draw(new Rectangle(320f, 40f, 640f, 200f), 0f, new Color(153, 153, 178, 89));
        float waveWidth = Raylib.MeasureTextEx(_bold, "Wave 12", 84f, 0f).X;
        DrawRuns([("Wave ", _bold, Color.White), ("12", _bold, Gold)], new Vector2(640f - waveWidth / 2f, 90f), 84f);
    }

    private static void DrawRuns(ReadOnlySpan<(string Text, Font Font, Color Colour)> runs, Vector2 at, float size)
    {
        foreach (var (text, font, colour) in runs)
        {
            Raylib.DrawTextEx(font, text, at, size, 0f, colour);
            at.X += Raylib.MeasureTextEx(font, text, size, 0f).X;
        }
    }

    public void Dispose()
    {
        _blur.Dispose();
        if (!_ownFonts) return;
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
    }
}
