/*
 * Builds the options panel's controls, stacking them down a column. NewColumn creates the column
 * with its heading and sets NextY, the height at which the next row goes; each builder places its
 * row there and moves NextY on, so the order of calls is the order on screen. Sliders, choices and
 * key bindings start from NewRow for the captioned row, and AddSwitch is a choice with two names.
 * The builders only lay out and wire: the component attached at the end of each holds the
 * setting's key and reader, or the action and slot.
 */
using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The options panel's row builders, one per kind of control: each adds a captioned row under the last one of its
/// column. A new option is one call here and its setting's reader in <see cref="GameOptions"/>.
/// </summary>
public static class OptionRows
{
    /// <summary>
    /// With RowGap this sets the step from one row to the next: 42 + 4 = 46 units.
    /// </summary>
    public const float RowHeight = 42f;
    public const float RowGap = 4f;
    public const float ControlWidth = 210f;
    public const float ValueWidth = 72f;
    public const float ControlHeight = 38f;
    public const float KeySlotWidth = 112f;

    /// <summary>
    /// The order matters: AddSwitch reads 0 for off and 1 for on, and those numbers are places in
    /// this array.
    /// </summary>
    public static readonly string[] OffOn = { "OFF", "ON" };

    public static OptionsColumn NewColumn(GameObject parent, string name, string heading, Vector2 position, float width, float height,
        int focusColumn)
    {
        var root = Element(parent, name, Top, new Vector2(width, height), position);
        Label(root, "Heading", heading, UiSizes.Small, TopLeft, new Vector2(width, 36f), Vector2.Zero, TextAlignment.MiddleLeft,
            UiPalette.Accent);
        // The heading is 36 high, so the first row starts 8 units under it. The focus column is
        // kept here and copied to each control's button as it is added.
        return new OptionsColumn(root, width, focusColumn) { NextY = 44f };
    }

    public static OptionSlider AddSlider(OptionsColumn column, string name, string caption, string settingKey, Func<StoredSettings, int> read)
    {
        var row = NewRow(column, name, caption);
        // The track takes what the value text leaves: 210 − 72 − 10 = 128 units wide, set 82 units
        // in from the row's right edge. The caller's row keeps the text and the track from
        // overlapping.
        var go = Element(row, "Slider", Right, new Vector2(ControlWidth - ValueWidth - 10f, ControlHeight * 0.6f), new Vector2(-ValueWidth - 10f, 0f));
        var track = go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            // The track is 0.6 of ControlHeight high, so 0.3 of it is half the track's height and
            // the ends come out round. The fill uses the same radius to match the track's outline.
            i.CornerRadius = ControlHeight * 0.3f;
            i.Color = UiPalette.PanelLight;
        });
        var button = go.AddComponent<Button>(b => b.PressedColor = UiPalette.PressedTint);
        // The fill covers the full track and is shown in part through its horizontal fill. It
        // ignores presses so that they land on the track beneath, which belongs to the button.
        var fill = FullScreen(go, "Fill").AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = ControlHeight * 0.3f;
            i.Color = UiPalette.Accent;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        var value = Label(row, "Value", "", UiSizes.Small, Right, new Vector2(ValueWidth, ControlHeight), Vector2.Zero, TextAlignment.MiddleRight);
        // Names the track as the graphic for the button's press tint, so the fill keeps its accent
        // colour.
        button.TargetGraphic = track;
        button.FocusColumn = column.FocusColumn;
        return go.AddComponent<OptionSlider>(s =>
        {
            s.settingKey = settingKey;
            s.read = read;
            s.button = button;
            s.fill = fill;
            s.valueText = value;
        });
    }

    /// <param name="values">What each name stores, when not its place in <paramref name="names"/>.</param>
    public static OptionChoice AddChoice(OptionsColumn column, string name, string caption, string settingKey, string[] names,
        Func<StoredSettings, int> read, int[]? values = null)
    {
        var row = NewRow(column, name, caption);
        var button = Button(row, "Choice", "", Right, new Vector2(ControlWidth, ControlHeight), Vector2.Zero, face: UiPalette.PanelLight);
        button.FocusColumn = column.FocusColumn;
        // Relies on the button having a child named "Caption" with a Label; without it this line
        // throws. An empty caption is passed to Button above because OptionChoice receives this
        // label to show the current value.
        var value = button.transform.Find("Caption")!.gameObject.GetComponent<Label>()!;
        value.Color = UiPalette.Text;
        value.FontSize = UiSizes.Small;
        return button.gameObject.AddComponent<OptionChoice>(c =>
        {
            c.settingKey = settingKey;
            // When values is given, it runs in step with names: the entry at an index is what the
            // name at that index stores. Null means the index itself is stored.
            c.names = names;
            c.values = values;
            c.read = read;
            c.button = button;
            c.valueText = value;
        });
    }

    /// <summary>An on / off choice stored as 1 / 0.</summary>
    public static OptionChoice AddSwitch(OptionsColumn column, string name, string caption, string settingKey, Func<StoredSettings, bool> read) =>
        AddChoice(column, name, caption, settingKey, OffOn, s => read(s) ? 1 : 0);

    /// <summary>The action's name and its two key slots.</summary>
    public static void AddKeyBinding(OptionsColumn column, BoundAction action, OptionsPanel panel)
    {
        // The action becomes part of the row's name, as in "KeysPause", which keeps the rows of
        // different actions apart.
        var row = NewRow(column, "Keys" + action, KeyBindings.ActionName(action));
        for (int slot = 0; slot < KeyBindings.Slots; slot++)
        {
            // Slots are placed from the right edge: the last at 0 and each earlier one 112 + 8 =
            // 120 units further left. With two slots, slot 0 is at −120 and slot 1 at 0.
            float x = -(KeyBindings.Slots - 1 - slot) * (KeySlotWidth + 8f);
            var button = Button(row, "Slot" + slot, "", Right, new Vector2(KeySlotWidth, ControlHeight), new Vector2(x, 0f),
                face: UiPalette.PanelLight);
            button.FocusColumn = column.FocusColumn;
            var text = button.transform.Find("Caption")!.gameObject.GetComponent<Label>()!;
            text.Color = UiPalette.Text;
            text.FontSize = UiSizes.Small * 0.8f;
            // A for loop's variable is shared by its rounds, so the lambda captures this copy,
            // which keeps its own round's number whenever it is read.
            int index = slot;
            button.gameObject.AddComponent<KeyBindingButton>(k =>
            {
                k.action = action;
                k.slot = index;
                k.button = button;
                k.keyText = text;
                k.panel = panel;
            });
        }
    }

    /// <summary>A button across the column's width.</summary>
    public static Button AddButton(OptionsColumn column, string name, string caption)
    {
        // The button carries its own caption, so it goes straight on the column without NewRow and
        // has to advance NextY itself. It is 38 high but takes the full step of 46, leaving 8
        // units below it.
        var button = Button(column.Root, name, caption, TopLeft, new Vector2(column.Width, ControlHeight), new Vector2(0f, column.NextY),
            face: UiPalette.PanelLight);
        button.FocusColumn = column.FocusColumn;
        var text = button.transform.Find("Caption")!.gameObject.GetComponent<Label>()!;
        text.Color = UiPalette.Text;
        text.FontSize = UiSizes.Small;
        column.NextY += RowHeight + RowGap;
        return button;
    }

    private static GameObject NewRow(OptionsColumn column, string name, string caption)
    {
        var row = Element(column.Root, name, TopLeft, new Vector2(column.Width, RowHeight), new Vector2(0f, column.NextY));
        // The caption's box stops ControlWidth + 8 units short of the row's right edge, leaving
        // that space for a control. A column must be wider than 218 units for any caption room to
        // remain.
        Label(row, "Caption", caption, UiSizes.Small, Left, new Vector2(column.Width - ControlWidth - 8f, RowHeight), Vector2.Zero,
            TextAlignment.MiddleLeft);
        // Moved on only after the row has taken its position. From the starting 44, rows land at
        // 44, 90, 136 and so on; skipping this step would put the next row on top of this one.
        column.NextY += RowHeight + RowGap;
        return row;
    }
}
