using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A label that names the controls of whatever the player used last: <see cref="keysText"/> for keys and mouse,
/// the pad's own texts while a pad was used last. It changes only when the style does.
/// </summary>
public class PromptText : Component
{
    public Label? label;
    public string keysText = "";
    public string xboxText = "";
    public string playStationText = "";

    private PadStyle? _shown;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var style = InputPrompts.StyleOf(Host.Input);
        if (style == _shown || label is null) return;
        _shown = style;
        label.Text = style switch
        {
            PadStyle.Xbox => xboxText,
            PadStyle.PlayStation => playStationText,
            _ => keysText,
        };
    }
}
