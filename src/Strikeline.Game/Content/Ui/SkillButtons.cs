using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The two round skill buttons in the bottom-right corner: a dark plate with the skill's icon, the cooldown
/// shade sweeping off it clockwise with the seconds left on top, a breathing accent ring while the skill is
/// ready, and the keyboard key in a small badge.
/// </summary>
public static class SkillButtons
{
    public const float Size = 132f;
    public const float Gap = 26f;
    public const float BadgeSize = 40f;
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);

    /// <param name="root">The play canvas.</param>
    /// <param name="core">The scene's status, which stops the cooldowns while paused.</param>
    /// <param name="audio">Sounds a refused press.</param>
    public static (ButtonColldown Skill1, ButtonColldown Skill2) Build(GameObject root, GMCORE core, GMAudio? audio)
    {
        var skill2 = BuildOne(root, "BtnSkill2", UiIcons.ThrowingStar, BoundAction.Skill2, PadControls.Skill2, StageDesign.Skill2Cooldown,
            new Vector2(-UiSizes.Margin, -UiSizes.Margin), core, audio);
        var skill1 = BuildOne(root, "BtnSkill1", UiIcons.DashStrike, BoundAction.Skill1, PadControls.Skill1, StageDesign.Skill1Cooldown,
            new Vector2(-UiSizes.Margin - Size - Gap, -UiSizes.Margin), core, audio);
        return (skill1, skill2);
    }

    private static ButtonColldown BuildOne(GameObject root, string name, VectorSprite icon, BoundAction action, GamepadButton padButton,
        float delay, Vector2 position, GMCORE core, GMAudio? audio)
    {
        var go = Element(root, name, BottomRight, new Vector2(Size, Size), position);
        // A plate rounded into a disc, like the HUD's other plates, so the number and the icon read on any sky.
        go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = Size * 0.5f;
            i.Color = UiPalette.HudPlate;
        });
        // The shade shows the cooldown; a greyed face would wash the number out on a bright sky.
        var button = go.AddComponent<Button>(b => b.DisabledColor = Color.White);
        Icon(go, "Icon", icon, Center, new Vector2(Size * 0.56f, Size * 0.56f), Vector2.Zero, UiPalette.Accent);

        var shade = Element(go, "Shade", Center, new Vector2(Size, Size), Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Shade;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillClockwise = true;
            i.RaycastTarget = false;
        });

        var ready = Icon(go, "Ready", Ring, Center, new Vector2(Size + 16f, Size + 16f), Vector2.Zero, UiPalette.Accent).gameObject;
        ready.AddComponent<Animator>(a => a.Controller = UiAnimations.ReadyPulse());

        var timer = Label(go, "Timer", "", UiSizes.Heading, Center, new Vector2(Size, Size), Vector2.Zero);
        var badge = Element(go, "Key", BottomRight, new Vector2(BadgeSize, BadgeSize), new Vector2(4f, 4f));
        badge.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = BadgeSize * 0.5f;
            i.Color = UiPalette.Panel;
            i.RaycastTarget = false;
        });
        string keyName = KeyBindings.KeyName(KeyBindings.Default(action, 0));
        var keyLabel = Label(badge, "KeyName", keyName, UiSizes.Small * 0.9f, Center, new Vector2(BadgeSize, BadgeSize), Vector2.Zero,
            color: UiPalette.TextDim);
        // The badge names the pad's button instead while a pad was used last.
        var prompt = keyLabel.gameObject.AddComponent<PromptText>(p =>
        {
            p.label = keyLabel;
            p.keysText = keyName;
            p.xboxText = InputPrompts.ButtonName(padButton, PadStyle.Xbox);
            p.playStationText = InputPrompts.ButtonName(padButton, PadStyle.PlayStation);
        });

        return go.AddComponent<ButtonColldown>(c =>
        {
            c.timerText = timer;
            c.bg = shade;
            c.btn = button;
            c.delay = delay;
            c.effect = ready;
            c.action = action;
            c.padButton = padButton;
            c.keyBadge = prompt;
            c.core = core;
            c.audioPlayer = audio;
        });
    }

    /// <summary>A thin full ring in a 1 × 1 box.</summary>
    private static readonly VectorSprite Ring = new("skill-ready-ring",
        new SpritePart(VectorArt.Arc(Vector2.Zero, 0.47f, 0.05f, 0f, 359f, 48), Color.White));
}
