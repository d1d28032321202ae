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

    /// <summary>Changes the keys' text (a key was bound) and shows it at once while keys are what it names.</summary>
    public void SetKeysText(string text)
    {
        if (text == keysText) return;
        keysText = text;
        _shown = null;
        Show();
    }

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
