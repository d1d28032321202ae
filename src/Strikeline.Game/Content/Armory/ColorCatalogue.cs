using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The theme colours the player can pick, in swatch order (index = position).</summary>
public static class ColorCatalogue
{
    private static readonly (string Hex, bool IsLight)[] Themes =
    {
        ("#EB3030", false), // blood red, the default
        ("#FF951B", true),  // ember orange
        ("#F2C94C", true),  // gold
        ("#52A72A", false), // bamboo green
        ("#2FB8C4", true),  // teal
        ("#517DFF", false), // steel blue
        ("#8C6BFF", false), // dusk violet
        ("#F2F2F2", true),  // bone white
    };

    public static List<CreateColor> All()
    {
        var colours = new List<CreateColor>(Themes.Length);
        for (int i = 0; i < Themes.Length; i++)
            colours.Add(new CreateColor { index = i, isLight = Themes[i].IsLight, myColor = Color.FromHex(Themes[i].Hex) });
        return colours;
    }
}
