using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The OPTIONS panel every scene carries (hidden until opened): a veil that takes every press below it, and the panel
/// with the general options on the left, the keys on the right, a line that tells what a binding did, and CLOSE.
/// </summary>
public static class OptionsScreen
{
    /// <summary>Over the scene, its overlay and the panels' blurred backdrop.</summary>
    public const int SortOrder = 110;

    public static readonly Vector2 PanelSize = new(1160f, 660f);
    public const float ColumnWidth = 520f;
    public const float ColumnTop = 84f;
    public const float ColumnHeight = 470f;

    /// <summary>The keyboard walks the general column, then the keys, then CLOSE.</summary>
    public const int GeneralColumn = 1, KeysColumn = 2;

    /// <summary>Opaque enough that the screen behind does not show through the rows.</summary>
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f, 1f);

    public static readonly Color Veil = new(0f, 0f, 0f, 0.55f);

    public static readonly string[] ShakeNames = { "OFF", "REDUCED", "FULL" };
    public static readonly string[] DisplayNames = { "WINDOW", "FULLSCREEN" };

    public static OptionsPanel Build(Scene scene, GMAudio? audio)
    {
        var root = Canvas(scene, "Options", SortOrder).gameObject;
        var shown = FullScreen(root, "OptionsShown");
        Fill(shown, "Veil", Veil);
        var panel = Panel(shown, "PanOptions", Center, PanelSize, Vector2.Zero, PanelColor).gameObject;
        Label(panel, "Title", "OPTIONS", UiSizes.Heading, Top, new Vector2(600f, 70f), new Vector2(0f, 10f), color: UiPalette.Accent);

        var options = root.AddComponent<OptionsPanel>(p =>
        {
            p.panel = shown;
            p.audioPlayer = audio;
        });

        float half = (PanelSize.X - 2f * ColumnWidth) / 3f;
        var general = OptionRows.NewColumn(panel, "General", "GENERAL", new Vector2(-(ColumnWidth + half) * 0.5f, ColumnTop), ColumnWidth,
            ColumnHeight, GeneralColumn);
        OptionRows.AddSlider(general, "MusicVolume", "Music volume", SettingKeys.MusicVolume, GameOptions.MusicVolume);
        OptionRows.AddSlider(general, "SoundVolume", "Effects volume", SettingKeys.SoundVolume, GameOptions.SoundVolume);
        OptionRows.AddChoice(general, "ScreenShake", "Screen shake", SettingKeys.ScreenShake, ShakeNames, GameOptions.ScreenShake);
        OptionRows.AddSwitch(general, "ReduceFlashes", "Reduce flashes", SettingKeys.ReduceFlashes, GameOptions.ReduceFlashes);
        OptionRows.AddSwitch(general, "PauseOnFocusLoss", "Pause when unfocused", SettingKeys.PauseOnFocusLoss, GameOptions.PauseOnFocusLoss);
        OptionRows.AddSwitch(general, "MuteUnfocused", "Mute when unfocused", SettingKeys.MuteUnfocused, GameOptions.MuteUnfocused);
        OptionRows.AddChoice(general, "DisplayMode", "Display", SettingKeys.DisplayMode, DisplayNames,
            s => DisplaySettings.Read(s).Fullscreen ? 1 : 0);
        OptionRows.AddSwitch(general, "Vsync", "Vertical sync", SettingKeys.Vsync, s => DisplaySettings.Read(s).Vsync);
        var caps = DisplaySettings.FrameRateCaps.ToArray();
        OptionRows.AddChoice(general, "FrameRateCap", "Frame rate", SettingKeys.FrameRateCap,
            caps.Select(DisplaySettings.FrameRateLabel).ToArray(), s => Array.IndexOf(caps, DisplaySettings.Read(s).FrameRateCap), caps);

        var keys = OptionRows.NewColumn(panel, "KeyColumn", "KEYS", new Vector2((ColumnWidth + half) * 0.5f, ColumnTop), ColumnWidth,
            ColumnHeight, KeysColumn);
        foreach (var action in KeyBindings.Actions) OptionRows.AddKeyBinding(keys, action, options);
        var restore = OptionRows.AddButton(keys, "BtnRestoreKeys", "RESTORE DEFAULTS");
        // A pad's buttons are fixed; whether it rumbles is its one option.
        OptionRows.AddSwitch(keys, "Rumble", "Pad rumble", SettingKeys.Rumble, s => s.GetInt(SettingKeys.Rumble, 1) != 0);

        var message = Label(panel, "Message", "", UiSizes.Small * 0.9f, Bottom, new Vector2(PanelSize.X - 60f, 30f), new Vector2(0f, -88f),
            color: UiPalette.TextDim);
        var close = Button(panel, "BtnCloseOptions", "CLOSE", Bottom, new Vector2(300f, 64f), new Vector2(0f, -22f));
        close.FocusColumn = KeysColumn + 1;

        options.btnClose = close;
        options.btnRestoreKeys = restore;
        options.message = message;
        ButtonClick.AddToEveryButton(root, ClickSound.type1, audio);
        shown.SetActive(false);
        return options;
    }
}
