using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// One on/off switch: a rounded track (its colour says on or off) with "ON" at its left end, "OFF" at its right
/// end and a round knob drawn over them, so the knob always covers the word that does not apply.
/// </summary>
public static class SettingSwitch
{
    public static readonly Vector2 TrackSize = new(130f, 58f);
    public const float KnobSize = 46f;
    public const float KnobInset = 6f;
    /// <summary>Progress per second; both halves of a step advance it, so a slide takes 1 ÷ (2 × 3) ≈ 0.17 s.</summary>
    public const float Speed = 3f;

    public static readonly Color On = Color.FromHex("#52A72A");
    public static readonly Color Off = Color.FromHex("#4A4C5E");
    public static readonly Color Knob = new(0.97f, 0.96f, 0.93f, 1f);

    public static ToggleController Build(GameObject parent, string name, string command, Vector2 position, GMAudio? audio)
    {
        var track = Element(parent, name, Right, TrackSize, position);
        var background = track.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = TrackSize.Y * 0.5f;
            i.Color = Off;
        });
        var button = track.AddComponent<Button>();
        var onIcon = Label(track, "OnIcon", "ON", UiSizes.Small * 0.8f, Left, new Vector2(60f, TrackSize.Y), new Vector2(12f, 0f),
            TextAlignment.MiddleLeft).gameObject;
        var offIcon = Label(track, "OffIcon", "OFF", UiSizes.Small * 0.8f, Right, new Vector2(60f, TrackSize.Y),
            new Vector2(-10f, 0f), TextAlignment.MiddleRight, UiPalette.TextDim).gameObject;
        var knob = Element(track, "Handle", Center, new Vector2(KnobSize, KnobSize), Vector2.Zero);
        knob.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Knob;
            i.RaycastTarget = false;
        });
        var controller = track.AddComponent<ToggleController>(c =>
        {
            c.command = command;
            c.onColorBg = On;
            c.offColorBg = Off;
            c.toggleBgImage = background;
            c.toggle = track.GetComponent<RectTransform>();
            c.handle = knob;
            c.handleOffset = KnobInset;
            c.onIcon = onIcon;
            c.offIcon = offIcon;
            c.speed = Speed;
            c.audioPlayer = audio;
        });
        button.OnClick.AddListener(controller.Switching);
        return controller;
    }
}
