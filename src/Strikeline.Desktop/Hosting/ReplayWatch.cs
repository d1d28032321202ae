using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>
/// Watching a recorded run in the window: its host steps one, two or four recorded frames per window frame, or none
/// while paused; Space (or P) pauses, 1 / 2 / 4 (or Up / Down) set the speed, Escape ends. A ring shows where each
/// recorded press landed, and a line at the top says what is playing.
/// </summary>
public sealed class ReplayWatch : IFrameDrawer
{
    private const float MarkerSeconds = 0.6f;
    private const float MarkerRadius = 22f;
    private readonly ReplaySession _session;
    private readonly List<(Vector2 At, float Age)> _markers = new();

    public ReplayWatch(ReplaySession session) => _session = session;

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
                if (ReadKeys(host.ViewerInput)) break;
            }
        if (Paused) ReadKeys(host.ViewerInput);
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
        bool changed = true;
        if (input.GetKeyDown(Key.Escape)) Ended = true;
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.P)) Paused = !Paused;
        else if (input.GetKeyDown(Key.One)) Speed = 1;
        else if (input.GetKeyDown(Key.Two)) Speed = 2;
        else if (input.GetKeyDown(Key.Four)) Speed = 4;
        else if (input.GetKeyDown(Key.Up)) Speed = Math.Min(4, Speed * 2);
        else if (input.GetKeyDown(Key.Down)) Speed = Math.Max(1, Speed / 2);
        else changed = false;
        return changed;
    }

    public void Draw(EngineHost host)
    {
        foreach (var (at, age) in _markers)
        {
            float fade = 1f - age / MarkerSeconds;
            Raylib.DrawCircleLinesV(at, MarkerRadius * (0.6f + 0.4f * (1f - fade)), new Raylib_cs.Color(255, 255, 255, (int)(230 * fade)));
            Raylib.DrawCircleV(at, 5f, new Raylib_cs.Color(255, 220, 80, (int)(230 * fade)));
        }
        var playback = _session.Playback;
        string state = Paused ? "PAUSED" : Speed.ToString(CultureInfo.InvariantCulture) + "x";
        string line = string.Create(CultureInfo.InvariantCulture,
            $"REPLAY {state}   {playback.Frame}/{playback.FrameCount}   Space pause   1 2 4 speed   Esc back");
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), 34, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(line, 12, 8, 20, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
