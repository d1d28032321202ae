using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Tints the scene's authored theme elements with the chosen theme colour, at start and whenever the player picks
/// one. The choice is the stored setting "ColorSelect". A face (a button, a bar) takes the colour itself and the
/// captions and icons on it black or white, whichever reads (<see cref="ThemeInk.On"/>); a text or an icon in the
/// list takes the colour lightened as far as a dark plate needs (<see cref="ThemeInk.AsText"/>).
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
        Current = colour;
        foreach (var element in listUIColor)
        {
            if (element is null || element.IsDestroyed) continue;
            Tint(element, colour);
        }
    }

    /// <summary>The theme colour last applied (the accent until then).</summary>
    public Color Current { get; private set; } = UiPalette.Accent;

    /// <summary>
    /// Every element under <paramref name="roots"/> built in the accent colour (a face, a bar, a text, an icon): what
    /// a screen's theme tints. Called by the builders once their trees are made.
    /// </summary>
    public static List<GameObject> Accented(params GameObject[] roots)
    {
        var found = new List<GameObject>();
        foreach (var root in roots) Collect(root.Transform, found);
        return found;
    }

    private static void Collect(Transform t, List<GameObject> found)
    {
        var go = t.gameObject;
        if (go.GetComponent<Image>() is { } image ? image.Color == UiPalette.Accent : go.GetComponent<Label>() is { } label && label.Color == UiPalette.Accent)
            found.Add(go);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }

    public static void Tint(GameObject element, Color colour)
    {
        if (element.GetComponent<Image>() is not { } image)
        {
            if (element.GetComponent<Label>() is { } label) label.Color = ThemeInk.AsText(colour);
            return;
        }
        if (image.Shape == ImageShape.Vector)
        {
            image.Color = ThemeInk.AsText(colour);
            return;
        }
        image.Color = colour;
        var ink = ThemeInk.On(colour);
        foreach (var child in element.Transform.Children)
        {
            if (child.gameObject.GetComponent<Label>() is { } caption) caption.Color = ink;
            else if (child.gameObject.GetComponent<Image>() is { Shape: ImageShape.Vector } icon) icon.Color = ink;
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
