/*
 * Drives and draws the playback of a recorded session. Frame advances the session's host, collects
 * the recorded presses as markers and reads the viewer's input, which changes Speed, Paused or
 * Ended. Draw then shows the markers and a button bar that reflects the same state. Frame does not
 * check Ended itself, so stopping is up to the code that reads it. Button numbers are positions in
 * Captions, shared by hit testing, Press, Lit and Draw.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>
/// Watching a recorded run in the window: its host steps one, two or four recorded frames per window frame, or none
/// while paused; Space (or P) pauses, 1 / 2 / 4 (or Up / Down) set the speed, Escape ends, and the bar's buttons do
/// the same. A ring shows where each recorded press landed.
/// </summary>
public sealed class ReplayWatch : IFrameDrawer
{
    private const float MarkerSeconds = 0.6f;
    private const float MarkerRadius = 22f;
    private readonly ReplaySession _session;
    private readonly List<(Vector2 At, float Age)> _markers = new();
    /// <summary>
    /// The order is a contract: Press and Lit switch on these indexes, so moving or inserting a
    /// caption means changing both.
    /// </summary>
    private static readonly string[] Captions = { "PAUSE", "1x", "2x", "4x", "BACK" };
    private const int ButtonWidth = 78, ButtonHeight = 36, Gap = 6, Margin = 12;
    private const float TextSize = 20f;
    private readonly FontSet _fonts;

    public ReplayWatch(ReplaySession session, FontSet fonts)
    {
        _session = session;
        _fonts = fonts;
    }

    public int Speed { get; private set; } = 1;
    public bool Paused { get; private set; }
    public bool Ended { get; private set; }

    /// <summary>One window frame of watching.</summary>
    public void Frame(float windowDelta)
    {
        var host = _session.Host;
        if (Paused) host.Redraw();
        else
            for (int i = 0; i < Speed; i++)
            {
                host.Step(windowDelta);
                foreach (var at in _session.Playback.LastPresses) _markers.Add((at, 0f));
                // A handled input leaves the rest of this window frame's steps undone: at 4x, one
                // read after the first step skips the other three.
                if (ReadKeys(host.ViewerInput)) break;
            }
        if (Paused) ReadKeys(host.ViewerInput);
        // Ages run on window time, paused or not and unscaled by Speed. Going backwards keeps
        // RemoveAt from shifting entries not yet visited, and the tuple is a copy, so its new age
        // must be stored back.
        for (int i = _markers.Count - 1; i >= 0; i--)
        {
            var m = _markers[i];
            m.Age += windowDelta;
            if (m.Age > MarkerSeconds) _markers.RemoveAt(i);
            else _markers[i] = m;
        }
    }

    /// <summary>True when a key changed what the frame should do.</summary>
    private bool ReadKeys(InputState input)
    {
        // A press on a button wins over the keys and ends the read, so one call makes at most one
        // change.
        foreach (var e in input.PointerEvents)
            if (e.Kind == PointerEventKind.Down && ButtonAt(e.ScreenPosition) is int pressed)
            {
                Press(pressed);
                return true;
            }
        // Stays true for any recognised key, even one that leaves Speed as it was. Up and Down
        // double and halve within 1 to 4, so Speed is only ever 1, 2 or 4.
        bool changed = true;
        if (input.GetKeyDown(Key.Escape)) Ended = true;
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.P)) Paused = !Paused;
        else if (input.GetKeyDown(Key.Digit1)) Speed = 1;
        else if (input.GetKeyDown(Key.Digit2)) Speed = 2;
        else if (input.GetKeyDown(Key.Digit4)) Speed = 4;
        else if (input.GetKeyDown(Key.Up)) Speed = Math.Min(4, Speed * 2);
        else if (input.GetKeyDown(Key.Down)) Speed = Math.Max(1, Speed / 2);
        else changed = false;
        return changed;
    }

    private void Press(int button)
    {
        switch (button)
        {
            case 0: Paused = !Paused; break;
            case 1: Speed = 1; break;
            case 2: Speed = 2; break;
            case 3: Speed = 4; break;
            default: Ended = true; break;
        }
    }

    /// <summary>
    /// Uses the current screen height, so the bar stays at the bottom after a resize. Button 1
    /// starts at x = 12 + 1 * (78 + 6) = 96.
    /// </summary>
    private static Rectangle ButtonRect(int i) =>
        new(Margin + i * (ButtonWidth + Gap), Raylib.GetScreenHeight() - Margin - ButtonHeight, ButtonWidth, ButtonHeight);

    private static int? ButtonAt(Vector2 at)
    {
        for (int i = 0; i < Captions.Length; i++)
            if (Raylib.CheckCollisionPointRec(at, ButtonRect(i))) return i;
        return null;
    }

    private bool Lit(int i) => i switch { 0 => Paused, 1 => Speed == 1, 2 => Speed == 2, 3 => Speed == 4, _ => false };

    public void Draw(EngineHost host)
    {
        foreach (var (at, age) in _markers)
        {
            // Fade falls from 1 to 0 over the marker's life. At age 0.3 it is 0.5, giving radius
            // 22 * 0.8 = 17.6 and alpha 115. Frame drops older markers, which keeps alpha from
            // going negative.
            float fade = 1f - age / MarkerSeconds;
            Raylib.DrawCircleLinesV(at, MarkerRadius * (0.6f + 0.4f * (1f - fade)), new Raylib_cs.Color(255, 255, 255, (int)(230 * fade)));
            Raylib.DrawCircleV(at, 5f, new Raylib_cs.Color(255, 220, 80, (int)(230 * fade)));
        }
        var playback = _session.Playback;
        for (int i = 0; i < Captions.Length; i++)
        {
            var r = ButtonRect(i);
            var face = Lit(i) ? new Raylib_cs.Color(240, 150, 40, 235) : new Raylib_cs.Color(20, 22, 30, 200);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, face);
            string caption = i == 0 && Paused ? "PLAY" : Captions[i];
            DrawText(caption, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), centred: true);
        }
        string line = string.Create(CultureInfo.InvariantCulture, $"REPLAY  {playback.Frame}/{playback.FrameCount}");
        var last = ButtonRect(Captions.Length - 1);
        DrawText(line, new Vector2(last.X + last.Width + Margin, last.Y + last.Height / 2), centred: false);
    }

    /// <summary>The bar's text in the game's bold face, centred on the point or starting at it, middle on its line.</summary>
    private void DrawText(string text, Vector2 at, bool centred)
    {
        var font = _fonts.Bold;
        var size = Raylib.MeasureTextEx(font, text, TextSize, FontSet.LetterSpacing);
        // Rounded to whole pixels so that glyphs do not start between them.
        var corner = new Vector2(MathF.Round(centred ? at.X - size.X / 2 : at.X), MathF.Round(at.Y - size.Y / 2));
        Raylib.DrawTextEx(font, text, corner, TextSize, FontSet.LetterSpacing, Raylib_cs.Color.White);
    }
}
