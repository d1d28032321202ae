using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A stored choice among a few named values (also on / off): a click steps to the next one, and Left / Right step back
/// and forth while it has the focus.
/// </summary>
public class OptionChoice : Component
{
    public string settingKey = "";
    public string[] names = [];
    /// <summary>The stored value of each name, when it is not the name's place (a frame-rate cap of 144).</summary>
    public int[]? values;
    /// <summary>Reads which name the stored value is (0 to names − 1), with its range and default.</summary>
    public Func<StoredSettings, int>? read;
    public Button? button;
    public Label? valueText;

    private int _shown = -1;

    public int Value => read?.Invoke(Host.Settings) ?? 0;

    protected override void Start() => button?.OnClick.AddListener(() => Step(1));

    public void Step(int direction)
    {
        if (names.Length == 0) return;
        int index = ((Value + direction) % names.Length + names.Length) % names.Length;
        Host.Settings.SetInt(settingKey, values is { } stored && index < stored.Length ? stored[index] : index);
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        int value = Value;
        if (value == _shown || value < 0 || value >= names.Length) return;
        _shown = value;
        if (valueText is not null) valueText.Text = names[value];
    }
}
