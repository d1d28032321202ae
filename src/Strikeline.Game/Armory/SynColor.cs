using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Tints the scene's authored theme elements with the chosen theme colour, at start and whenever the player picks
/// one. The choice is the stored setting "ColorSelect".
/// </summary>
public class SynColor : Component
{
    public static SynColor? instance => SceneSingleton<SynColor>.Get();

    public GameObject?[] listUIColor = Array.Empty<GameObject?>();
    public GameManagerData? saveData;

    protected override void Awake() => SceneSingleton<SynColor>.Set(this);

    protected override void Start() => SelectColor(0, false);

    public void SelectColor(int index, bool modify)
    {
        var settings = Host.Settings;
        if (modify) settings.SetInt(SettingKeys.ColorSelect, index);
        else if (settings.HasKey(SettingKeys.ColorSelect)) index = settings.GetInt(SettingKeys.ColorSelect);
        if (ThemeColor(index) is not { } colour) return;
        foreach (var element in listUIColor)
        {
            if (element is null || element.IsDestroyed) continue;
            if (element.GetComponent<Image>() is { } image) image.Color = colour;
            else if (element.GetComponent<Label>() is { } label) label.Color = colour;
        }
    }

    /// <summary>The catalogue colour at <paramref name="index"/>; a stored index the catalogue no longer has falls back to colour 0.</summary>
    private Color? ThemeColor(int index)
    {
        var colours = saveData?.listColor;
        if (colours is null || colours.Count == 0) return null;
        if (index >= 0 && index < colours.Count) return colours[index].myColor;
        Host.Log.Warning("ColorSelect " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the colour list; colour 0 is used");
        return colours[0].myColor;
    }
}
