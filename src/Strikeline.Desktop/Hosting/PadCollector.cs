using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Turns one frame of pads into the engine's: every slot is asked whether a pad is there (pads come and go during
/// play, and right after the window opens a plugged-in pad can still answer no), and every button of every pad
/// there is read, so two buttons pressed in one frame both count. The rumble the game asked for is played.
/// </summary>
public sealed class PadCollector
{
    public void Collect(IPadSource source, Gamepads pads)
    {
        for (int i = 0; i < pads.Count; i++)
        {
            var pad = pads[i];
            if (!source.IsAvailable(i))
            {
                pad.SetDisconnected();
                continue;
            }
            pad.SetConnected(source.Name(i));
            var buttons = PadMap.Buttons;
            for (int b = 0; b < buttons.Count; b++) pad.SetButton(buttons[b].Engine, source.IsDown(i, (int)buttons[b].Raylib));
            var axes = PadMap.Axes;
            for (int a = 0; a < axes.Count; a++)
            {
                float value = source.Axis(i, (int)axes[a].Raylib);
                pad.SetAxis(axes[a].Engine, PadMap.IsTrigger(axes[a].Engine) ? (value + 1f) * 0.5f : value);
            }
            if (pad.TakeVibration(out float strength, out float seconds)) source.Vibrate(i, strength, seconds);
        }
    }
}
